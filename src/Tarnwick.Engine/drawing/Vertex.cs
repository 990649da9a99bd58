namespace Tarnwick.Engine.Drawing;

/// <summary>A corner of a mesh: where it lies in the node's space, and where in the picture (0,0 top left; 1,1 bottom right).</summary>
public readonly record struct Vertex(Vector2 Position, Vector2 Uv, Color Color)
{
    public Vertex(Vector2 position, Vector2 uv) : this(position, uv, Color.White)
    {
    }
}
