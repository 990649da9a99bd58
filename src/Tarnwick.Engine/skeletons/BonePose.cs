using System.Runtime.CompilerServices;

namespace Tarnwick.Engine.Skeletons;

/// <summary>What the clips do to one bone at one moment, relative to its rest pose.</summary>
internal struct BonePose()
{
    /// <summary>The straight pieces that a bending picture is made of.</summary>
    public const int Segments = 8;

    public Vector2 Offset;
    public float Rotation;
    public Vector2 Scale = Vector2.One;
    public Color Color = Color.White;

    /// <summary>For each piece from root to tip, the degrees that the tip would turn if all pieces bent like it.</summary>
    public SegmentValues Bend;

    public void BlendTowards(in BonePose other, float t)
    {
        Offset = Vector2.Lerp(Offset, other.Offset, t);
        Rotation += Maths.DeltaAngle(Rotation, other.Rotation) * t;
        Scale = Vector2.Lerp(Scale, other.Scale, t);
        Color = Color.Lerp(Color, other.Color, t);
        for (int i = 0; i < Segments; i++)
            Bend[i] = float.Lerp(Bend[i], other.Bend[i], t);
    }

    /// <summary>Carries the straight bone's space to where the bend puts it, so far along the bone.</summary>
    public readonly Matrix3x2 BendAt(Bone bone, float along)
    {
        Vector2 direction = bone.BendDirection;
        var walk = new BendWalk();
        Walk(ref walk, direction, bone.Reach(direction) / Segments, along, Segments);
        return walk.Place(direction);
    }

    /// <summary>What <see cref="BendAt"/> gives at the root and at the end of every piece, walking the bend once.</summary>
    /// <param name="ends">Room for <see cref="Segments"/> + 1 places.</param>
    public readonly void BendAtEnds(Bone bone, Span<Matrix3x2> ends)
    {
        Vector2 direction = bone.BendDirection;
        float reach = bone.Reach(direction), step = reach / Segments;
        var whole = new BendWalk();
        for (int end = 0; end <= Segments; end++)
        {
            float along = reach * end / Segments;
            // All but the last piece or two before this end are whole on every walk from here on: they are walked only once.
            Walk(ref whole, direction, step, along, end - 1);
            BendWalk walk = whole;
            Walk(ref walk, direction, step, along, Segments);
            ends[end] = walk.Place(direction);
        }
    }

    private readonly void Walk(ref BendWalk walk, Vector2 direction, float step, float along, int pieces)
    {
        for (; walk.Piece < pieces && walk.Walked < along && step > 0; walk.Piece++)
        {
            float length = MathF.Min(step, along - walk.Walked);
            float turn = Bend[walk.Piece] / Segments * Maths.DegreesToRadians * length / step;
            walk.Point += Vector2.TransformNormal(direction * length, Matrix3x2.CreateRotation(walk.Angle + turn / 2));
            (walk.Angle, walk.Walked) = (walk.Angle + turn, walk.Walked + length);
        }
    }

    private struct BendWalk
    {
        public Vector2 Point;
        public float Angle;
        public float Walked;
        public int Piece;

        public readonly Matrix3x2 Place(Vector2 direction) =>
            Matrix3x2.CreateTranslation(-direction * Walked) * Matrix3x2.CreateRotation(Angle) * Matrix3x2.CreateTranslation(Point);
    }

    [InlineArray(Segments)]
    public struct SegmentValues
    {
        private float _first;
    }
}
