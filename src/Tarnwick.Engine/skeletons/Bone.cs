namespace Tarnwick.Engine.Skeletons;

internal enum BendSide
{
    None,
    Up,
    Down,
    Left,
    Right,
}

/// <summary>A bone at rest, as its file describes it.</summary>
internal sealed class Bone(string name, Bone? parent)
{
    public string Name { get; } = name;
    public Bone? Parent { get; } = parent;
    public List<Bone> Children { get; } = [];

    /// <summary>Its place in the skeleton's list, which has parents before their children.</summary>
    public int Index { get; init; }

    public Vector2 Pos { get; set; }
    public float Rotation { get; set; }
    public Vector2 Scale { get; set; } = Vector2.One;
    public Color Color { get; set; } = Color.White;
    public Sprite? Picture { get; set; }
    public Vector2? Size { get; set; }
    public Vector2 Pivot { get; set; } = new(0.5f);
    public bool Behind { get; set; }
    public BendSide Bend { get; set; }

    /// <summary>Its picture's rectangle in the bone's space.</summary>
    public Rect Rect
    {
        get
        {
            Vector2 size = Size ?? Picture?.Size ?? Vector2.Zero;
            return new Rect(-size * Pivot, size);
        }
    }

    public Vector2 BendDirection => Bend switch
    {
        BendSide.Up => Vector2.UnitY,
        BendSide.Down => -Vector2.UnitY,
        BendSide.Left => -Vector2.UnitX,
        BendSide.Right => Vector2.UnitX,
        _ => Vector2.Zero,
    };

    /// <summary>How far the picture reaches from the bone in a direction along one axis.</summary>
    public float Reach(Vector2 direction) => MathF.Max(Vector2.Dot(Rect.Min, direction), Vector2.Dot(Rect.Max, direction));
}
