namespace Orvane.UI.UIs;

/// <summary>Takes touches and draws nothing, whatever a fade does to its alpha.</summary>
[Listed]
public sealed class UIEmpty : Graphic
{
    public UIEmpty() => RaycastTarget = true;

    protected override void Draw(Painter painter)
    {
    }
}
