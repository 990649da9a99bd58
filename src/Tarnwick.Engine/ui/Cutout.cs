namespace Tarnwick.Engine.UI;

/// <summary>Shows, over its rectangle, the part of a picture that a shape covers.</summary>
public sealed class Cutout : Graphic
{
    public Sprite? Shape { get; set; }

    public Sprite? Picture { get; set; }

    /// <summary>Where the whole picture lies in the node's space.</summary>
    public Rect PictureRect { get; set; }

    protected internal override void Draw(Painter painter)
    {
        if (Shape is not null && Picture is not null)
            painter.DrawThrough(Shape, Node.Rect, Picture, PictureRect);
    }
}
