namespace Tarnwick.Engine.UI;

/// <summary>Fades or locks everything on and below its node.</summary>
[Listed]
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1;

    /// <summary>Off, the controls below still catch touches, but do not answer them.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Off, touches pass through everything below.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
