namespace Tarnwick.Engine.Drawing;

/// <summary>A picture at its natural size, centred on the node.</summary>
[Listed]
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }

    protected internal override void Draw(Painter painter)
    {
        if (Sprite is not null)
            painter.DrawSprite(Sprite, Rect.Around(Vector2.Zero, Sprite.Size));
    }
}
