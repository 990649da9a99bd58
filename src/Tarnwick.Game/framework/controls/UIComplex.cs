using Orvane.Types;

namespace Orvane.UI.UIs;

/// <summary>A switch between two children: one for the default state, one for the lit state.</summary>
[Listed]
public sealed class UIComplex : Component
{
    public readonly BoolEvent onChanged = new();
    public Node? DefaultObject;
    public Node? LightObject;
    public bool IsDefault;

    /// <summary>Raises <see cref="onChanged"/> only when the state is another one.</summary>
    public void SetState(bool isDefault)
    {
        DefaultObject?.Active = isDefault;
        LightObject?.Active = !isDefault;
        if (IsDefault == isDefault)
            return;
        IsDefault = isDefault;
        onChanged.Raise(isDefault);
    }

    protected override void OnCreate() => SetState(IsDefault);
}
