namespace Tarnwick.Engine.Skeletons;

/// <summary>Pictures on bones, moved by one clip at a time. Its colour tints them all.</summary>
[Listed]
public sealed class Skeleton : Graphic, IUpdatable
{
    private const float CrossFadeSeconds = 0.2f;

    /// <summary>Across a bending picture: its far end, the bone, and the end of every segment.</summary>
    private const int Rungs = BonePose.Segments + 2;

    private static readonly (Clip?, float, float) Unposed = (null, float.NaN, 0);

    private static readonly ushort[] StripTriangles =
        [.. Enumerable.Range(0, Rungs - 1).SelectMany(rung => new[] { 0, 1, 2, 1, 3, 2 }.Select(corner => (ushort)(2 * rung + corner)))];

    private Clip? _playing;
    private float _time;
    private float _fadeLeft;
    private BonePose[] _poses = [];
    private BonePose[] _fadingFrom = [];
    private (Matrix3x2 Place, Color Color)[] _placed = [];

    /// <summary>For each bending bone, its picture as a strip of triangles, in the node's space.</summary>
    private Vertex[]?[] _strips = [];

    /// <summary>Room for the bending bones that are drawn together from the skeleton's sheet.</summary>
    private SheetPart[] _bending = [];

    /// <summary>The moment of the clip that the bones were last put in: they are posed again only when it changes.</summary>
    private (Clip? Clip, float Time, float Fade) _posedAt = Unposed;

    public SkeletonData Data { get; set; } = null!;

    /// <summary>The clip it starts with, and then the one last played.</summary>
    public string? Clip { get; set; }

    public bool Loop { get; set; }
    public float StartTime { get; set; }
    public float TimeScale { get; set; } = 1;
    public bool Frozen { get; set; }

    /// <summary>The clip has been played through once.</summary>
    public bool IsComplete => _playing is null || _time >= _playing.Length;

    /// <returns>The clip's length in seconds, at time scale 1. A routine can wait for <see cref="Completion"/> instead.</returns>
    public float Play(string clip, bool loop = false)
    {
        Clip next = ClipNamed(clip);
        // Fading from a still pose would make a cycle that is played lap by lap falter at each start.
        bool nextLap = next == _playing && IsComplete && !Loop;
        if (_playing is not null && !Frozen && !nextLap)
        {
            Pose();
            _poses.CopyTo(_fadingFrom, 0);
            _fadeLeft = CrossFadeSeconds;
        }
        (Clip, Loop, _playing, _time, _posedAt) = (clip, loop, next, 0, Unposed);
        return next.Length;
    }

    public float LengthOf(string clip) => ClipNamed(clip).Length;

    public IWaitable Completion() => Wait.Until(() => IsComplete);

    /// <summary>Where a bone is now, in the node's space.</summary>
    public Vector2 BonePosition(string name)
    {
        Pose();
        foreach (Bone bone in Data.Bones)
        {
            if (bone.Name == name)
                return _placed[bone.Index].Place.Translation;
        }
        throw new ArgumentException($"{this} has no bone \"{name}\".");
    }

    void IUpdatable.OnUpdate()
    {
        if (Frozen)
            return;
        _time += World.Clock.Delta * TimeScale;
        _fadeLeft -= World.Clock.Delta;
        // Folded back to the second lap, so that it stays complete and the time keeps its precision.
        if (_playing is { Length: var length } && _time >= 2 * length)
            _time = length + _time % length;
    }

    protected override void OnCreate()
    {
        int bones = Data.Bones.Count;
        (_poses, _fadingFrom, _placed) = (new BonePose[bones], new BonePose[bones], new (Matrix3x2, Color)[bones]);
        _strips = [.. Data.Bones.Select(bone => bone.Bend == BendSide.None || bone.Picture is null ? null : new Vertex[2 * Rungs])];
        _bending = new SheetPart[bones];
        if (Clip is not null)
            Play(Clip, Loop);
        _time = StartTime;
    }

    protected internal override void Draw(Painter painter)
    {
        Pose();
        SpriteSheet? sheet = painter.DrawsSheets ? Data.Sheet : null;
        int bending = 0;
        foreach (Bone bone in Data.DrawingOrder)
        {
            (Matrix3x2 place, Color color) = _placed[bone.Index];
            if (color.A <= 0)
                continue;
            if (_strips[bone.Index] is not { } strip)
            {
                DrawBending();
                painter.DrawSprite(bone.Picture!, bone.Rect, place, color);
            }
            else if (sheet is not null)
            {
                _bending[bending++] = new SheetPart(bone.Picture!, strip, StripTriangles);
            }
            else
            {
                painter.DrawMesh(bone.Picture!, strip, StripTriangles);
            }
        }
        DrawBending();

        // The bending bones drawn one after another are one draw.
        void DrawBending()
        {
            if (bending > 0)
                painter.DrawSheet(sheet!, _bending.AsSpan(..bending));
            bending = 0;
        }
    }

    private Clip ClipNamed(string name) => Data.FindClip(name) ?? throw new ArgumentException($"{this} has no clip \"{name}\".");

    private void Pose()
    {
        float time = _playing is null ? 0 : Loop ? _time % _playing.Length : MathF.Min(_time, _playing.Length);
        (Clip?, float, float) moment = (_playing, time, MathF.Max(_fadeLeft, 0));
        if (moment == _posedAt)
            return;
        _posedAt = moment;
        Array.Fill(_poses, new BonePose());
        _playing?.Apply(time, _poses);
        foreach (Bone bone in Data.Bones)
        {
            ref BonePose pose = ref _poses[bone.Index];
            if (_fadeLeft > 0)
                pose.BlendTowards(_fadingFrom[bone.Index], _fadeLeft / CrossFadeSeconds);
            Matrix3x2 place = Matrix3x2.CreateScale(bone.Scale * pose.Scale)
                * Matrix3x2.CreateRotation((bone.Rotation + pose.Rotation) * Maths.DegreesToRadians)
                * Matrix3x2.CreateTranslation(bone.Pos + pose.Offset);
            Color color = bone.Color * pose.Color;
            if (bone.Parent is { } parent)
            {
                if (parent.Bend != BendSide.None)
                    place *= _poses[parent.Index].BendAt(parent, Vector2.Dot(bone.Pos, parent.BendDirection));
                (place, color) = (place * _placed[parent.Index].Place, color * _placed[parent.Index].Color);
            }
            _placed[bone.Index] = (place, color);
            if (_strips[bone.Index] is { } strip)
                Bend(bone, place, color, strip);
        }
    }

    private void Bend(Bone bone, in Matrix3x2 place, Color color, Span<Vertex> strip)
    {
        Rect rect = bone.Rect;
        Vector2 direction = bone.BendDirection, across = new(direction.Y, direction.X);
        Span<Matrix3x2> ends = stackalloc Matrix3x2[BonePose.Segments + 1];
        _poses[bone.Index].BendAtEnds(bone, ends);
        for (int rung = 0; rung < Rungs; rung++)
        {
            // The first rung is the far end behind the bone, which the bend leaves where it is.
            float along = rung == 0 ? -bone.Reach(-direction) : bone.Reach(direction) * (rung - 1) / BonePose.Segments;
            Matrix3x2 bent = ends[Math.Max(rung - 1, 0)] * place;
            for (int side = 0; side < 2; side++)
            {
                Vector2 outwards = side == 0 ? -across : across;
                Vector2 point = direction * along + outwards * bone.Reach(outwards);
                var uv = new Vector2((point.X - rect.Left) / rect.Width, (rect.Top - point.Y) / rect.Height);
                strip[2 * rung + side] = new Vertex(Vector2.Transform(point, bent), uv, color);
            }
        }
    }
}
