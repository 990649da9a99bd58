using Orvane.Extensions;

namespace Orvane.UI.UIs;

/// <summary>Squashes its object when pressed, unless the button on it is not interactable.</summary>
[Listed]
public sealed class UISelectable : Component, IPressHandler
{
    public bool BreatheY;

    private Button? button;

    void IPressHandler.OnPress(PointerEvent pointer)
    {
        if (button is { Interactable: false })
            return;
        if (BreatheY)
            Node.DOBreatheY();
        else
            Node.DOBreathe();
    }

    protected override void OnCreate() => button = Node.Get<Button>();
}
