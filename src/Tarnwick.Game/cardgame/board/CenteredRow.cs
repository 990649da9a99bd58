namespace Tarnwick.Game.CardGame.Board;

/// <summary>Keeps its active children side by side around its centre. It acts at once, so a place can be measured right away.</summary>
[Listed]
public sealed class CenteredRow : Component, ILayoutListener
{
    /// <summary>A negative one makes the children overlap.</summary>
    public float Spacing { get; set; }

    /// <summary>From right to left.</summary>
    public bool Reverse
    {
        get;
        set
        {
            field = value;
            OnLayoutInvalidated();
        }
    }

    public void OnLayoutInvalidated()
    {
        if (!IsRunning)
            return;
        List<Node> children = [.. Node.Children.Where(child => child.Active)];
        float left = -(children.Sum(child => child.Size.X + Spacing) - Spacing) / 2;
        foreach (Node child in children)
        {
            child.AnchoredPosition = new Vector2((left + child.Size.X / 2) * (Reverse ? -1 : 1), 0);
            left += child.Size.X + Spacing;
        }
    }

    protected override void OnEnable() => OnLayoutInvalidated();
}
