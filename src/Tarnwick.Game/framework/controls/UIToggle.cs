namespace Orvane.UI.UIs;

/// <summary>A button that flips the <see cref="UIComplex"/> on its own object, once it has been given a state.</summary>
[Listed]
public sealed class UIToggle : Component
{
    private Button? button;
    private UIComplex? uIComplex;

    /// <param name="callback">Hears later changes, not this one.</param>
    public void SetState(bool isDefault, Action<bool>? callback)
    {
        UIComplex complex = Initialized();
        complex.SetState(isDefault);
        complex.onChanged.Add(callback);
    }

    public void UpdateState(bool isDefault) => Node.At<UIComplex>().SetState(isDefault);

    public void Disable()
    {
        Initialized().SetState(true);
        button!.Interactable = false;
    }

    private UIComplex Initialized()
    {
        if (uIComplex is not null)
            return uIComplex;
        (uIComplex, button) = (Node.At<UIComplex>(), Node.At<Button>());
        button.Clicked.Add(() => uIComplex.SetState(!uIComplex.IsDefault));
        return uIComplex;
    }
}
