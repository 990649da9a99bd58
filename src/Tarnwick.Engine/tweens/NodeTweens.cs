/*
 * Builds the tweens that change a node's position, size, scale and local angles. The move, size,
 * scale and path methods pick a static Property, which pairs the getter and setter of one value,
 * and its To, AxisTo or Along wraps them in a Motion. TweenRotate and TweenPunch build their own,
 * for a prepared start and a swinging offset. Start values are read when the Motion first applies
 * a progress, so a step of a Sequence starts from where earlier steps left the node.
 */
namespace Tarnwick.Engine.Tweens;

/// <summary>Tweens of an object's place, size, scale and rotation. The object is their target.</summary>
public static class NodeTweens
{
    /// <summary>
    /// Indices into a Vector3. StartAngles loops from X to Z, so they must stay consecutive.
    /// </summary>
    private const int X = 0, Y = 1, Z = 2;

    /// <summary>
    /// Moves is passed on to the Motion as IsMove, by which it answers whether it moves a given
    /// node.
    /// </summary>
    private static readonly Property World = new(node => node.Position, (node, value) => node.Position = value) { Moves = true };
    private static readonly Property Local = new(node => node.LocalPosition, (node, value) => node.LocalPosition = value) { Moves = true };
    private static readonly Property Scale = new(node => node.LocalScale, (node, value) => node.LocalScale = value);
    private static readonly Property Angles = new(node => node.LocalEuler, (node, value) => node.LocalEuler = value);

    /// <summary>
    /// Lifted to three dimensions so that To and AxisTo serve it too; the zero Z is dropped again
    /// on writing.
    /// </summary>
    private static readonly Property Anchored =
        new(node => new Vector3(node.AnchoredPosition, 0), (node, value) => node.AnchoredPosition = value.AsVector2()) { Moves = true };

    private static readonly Property Size =
        new(node => new Vector3(node.SizeDelta, 0), (node, value) => node.SizeDelta = value.AsVector2());

    public static Tween TweenMove(this Node node, Vector3 to, float duration) => World.To(node, to, duration);
    public static Tween TweenMoveX(this Node node, float to, float duration) => World.AxisTo(node, X, to, duration);
    public static Tween TweenMoveY(this Node node, float to, float duration) => World.AxisTo(node, Y, to, duration);

    public static Tween TweenLocalMove(this Node node, Vector3 to, float duration) => Local.To(node, to, duration);
    public static Tween TweenLocalMoveX(this Node node, float to, float duration) => Local.AxisTo(node, X, to, duration);
    public static Tween TweenLocalMoveY(this Node node, float to, float duration) => Local.AxisTo(node, Y, to, duration);
    public static Tween TweenLocalMoveZ(this Node node, float to, float duration) => Local.AxisTo(node, Z, to, duration);

    public static Tween TweenAnchored(this Node node, Vector2 to, float duration) => Anchored.To(node, new Vector3(to, 0), duration);
    public static Tween TweenAnchoredX(this Node node, float to, float duration) => Anchored.AxisTo(node, X, to, duration);
    public static Tween TweenAnchoredY(this Node node, float to, float duration) => Anchored.AxisTo(node, Y, to, duration);

    public static Tween TweenSize(this Node node, Vector2 to, float duration) => Size.To(node, new Vector3(to, 0), duration);

    public static Tween TweenScale(this Node node, Vector3 to, float duration) => Scale.To(node, to, duration);
    public static Tween TweenScale(this Node node, float to, float duration) => Scale.To(node, new Vector3(to), duration);
    public static Tween TweenScaleX(this Node node, float to, float duration) => Scale.AxisTo(node, X, to, duration);
    public static Tween TweenScaleY(this Node node, float to, float duration) => Scale.AxisTo(node, Y, to, duration);

    /// <summary>Turns to local angles in degrees.</summary>
    public static Tween TweenRotate(this Node node, Vector3 to, float duration, Turn turn = Turn.Shortest) =>
        Motion.Between(node, () => StartAngles(Angles.Read(node), to, turn), now => Angles.Write(node, now), to, duration, Vector3.Lerp);

    /// <summary>
    /// The goal's X and Y are taken from the node at this call, while the start angles are read
    /// when the tween first applies.
    /// </summary>
    public static Tween TweenRotateZ(this Node node, float to, float duration, Turn turn = Turn.Shortest) =>
        node.TweenRotate(node.LocalEuler with { Z = to }, duration, turn);

    /// <summary>Knocks the object aside and lets it swing back to where it was.</summary>
    /// <param name="vibrato">Swings per second; there is always the one out and the one back.</param>
    /// <param name="elasticity">How far it swings past its place: 0 not at all, 1 as far as it went out.</param>
    public static Tween TweenPunch(this Node node, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1) =>
        new Motion(node, duration, () =>
        {
            // Each step adds its offset to this fixed place, not to the present one, so offsets
            // don't pile up and the end lands on it again.
            Vector3 home = node.LocalPosition;
            // Ten swings per second over 0.5 seconds make 5. The minimum of 2 also keeps the
            // division by swings - 1 in Reach from being by zero.
            int swings = Math.Max(2, (int)(vibrato * duration));
            // The share of the punch at the end of a swing, shrinking evenly and changing sides.
            // With 5 swings and elasticity 1 it runs 0, 1, -0.75, 0.5, -0.25, 0.
            float Reach(int swing) => swing == 0 ? 0 : (swings - swing) / (swings - 1f) * (swing % 2 == 1 ? 1 : -elasticity);
            return progress =>
            {
                // At progress 1 the product equals swings, so the clamp keeps to the last swing,
                // whose far end is 0.
                int swing = Math.Clamp((int)(progress * swings), 0, swings - 1);
                node.LocalPosition = home + punch * float.Lerp(Reach(swing), Reach(swing + 1), progress * swings - swing);
            };
        }) { IsMove = true }.Ease(Ease.Linear);

    /// <summary>Travels from where it is through world points; with a linear ease its speed is constant.</summary>
    public static Tween TweenPath(
        this Node node, IReadOnlyList<Vector3> points, float duration, PathShape shape = PathShape.Curved, LookAhead? look = null) =>
        World.Along(node, points, duration, shape, look);

    public static Tween TweenLocalPath(
        this Node node, IReadOnlyList<Vector3> points, float duration, PathShape shape = PathShape.Curved, LookAhead? look = null) =>
        Local.Along(node, points, duration, shape, look);

    /// <summary>The present rotation, written with the angles from which a plain blend to the goal turns the wanted way.</summary>
    private static Vector3 StartAngles(Vector3 angles, Vector3 goal, Turn turn)
    {
        // Brings an angle into the range from 0 up to 360: -90 becomes 270.
        static float WithinTurn(float degrees) => degrees - 360 * MathF.Floor(degrees / 360);

        for (int axis = X; axis <= Z; axis++)
        {
            // How far the goal lies ahead in the positive direction: from 350 to 10 it is 20, from
            // 10 to 350 it is 340.
            float ahead = WithinTurn(goal[axis] - angles[axis]);
            // The shortest way rewrites the start, never the goal: 350 to 10 starts from -10, and
            // 10 to 350 from 370. A full turn keeps the distance to the goal as given, so 0 to 360
            // goes all the way round, where the shortest way would stand still. An axis already at
            // its goal is skipped, or a full turn from 370 to 370 would start from 10.
            if (angles[axis] != goal[axis])
                angles[axis] = turn == Turn.Full ? WithinTurn(angles[axis]) : goal[axis] - (ahead > 180 ? ahead - 360 : ahead);
        }

        return angles;
    }

    private sealed record Property(Func<Node, Vector3> Read, Action<Node, Vector3> Write)
    {
        /// <summary>It is the object's place.</summary>
        public bool Moves { get; init; }

        public Motion To(Node node, Vector3 to, float duration) =>
            Motion.Between(node, () => Read(node), value => Write(node, value), to, duration, Vector3.Lerp, Moves);

        /// <summary>
        /// Reads the whole vector again at each write and replaces one element, so tweens of
        /// different axes can run on one node together.
        /// </summary>
        public Motion AxisTo(Node node, int axis, float to, float duration) =>
            Motion.Between(node, () => Read(node)[axis], now => Write(node, Read(node).WithElement(axis, now)), to, duration, float.Lerp, Moves);

        public Motion Along(Node node, IReadOnlyList<Vector3> points, float duration, PathShape shape, LookAhead? look) =>
            new(node, duration, () =>
            {
                // Built when the tween first applies, so the path leads from where the node is
                // then, and the list of points is read only at that time.
                var path = new MotionPath(Read(node), points, shape);
                return progress =>
                {
                    // PointAt stops at the path's ends, so an ease that overshoots doesn't carry
                    // the node beyond them.
                    Write(node, path.PointAt(progress));
                    if (look is { } ahead)
                        node.LocalEuler = ahead.AnglesAt(path, progress);
                };
            }) { IsMove = Moves };
    }
}
