/*
 * Ties a star's click to a callback and its look to the UIComplex on the same node.
 */
namespace Orvane.UI.UIs;

[Listed]
public sealed class UIRateStarItem : Component
{
    private UIPointerHandler? button;
    private UIComplex? uIComplex;

    /// <summary>Only the first call counts.</summary>
    public void Initialized(Action callback)
    {
        // A second subscription would run a callback twice for one click.
        if (uIComplex is not null)
            return;
        (uIComplex, button) = (Node.At<UIComplex>(), Node.At<UIPointerHandler>());
        button.onPointerClick.Add(_ => callback());
    }

    /// <summary>
    /// Does nothing until Initialized has found the UIComplex.
    /// </summary>
    public void SetState(bool isDefault) => uIComplex?.SetState(isDefault);
}
