/*
 * Draws its texture over the node's rectangle, or nothing while it is null; SetNativeSize copies
 * the size once, so another texture needs another call.
 */
namespace Tarnwick.Engine.UI;

/// <summary>Shows what a camera drew.</summary>
[Listed]
public sealed class RawImage : Graphic
{
    [LiveState]
    public RenderTexture? Texture { get; set; }

    public void SetNativeSize()
    {
        if (Texture is not null)
            Node.Size = new Vector2(Texture.Width, Texture.Height);
    }

    protected internal override void Draw(Painter painter)
    {
        if (Texture is not null)
            painter.DrawTexture(Texture, Node.Rect);
    }
}
