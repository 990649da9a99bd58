namespace Tarnwick.Game.Framework.Locks;

/// <summary>
/// Makes the button on its object the back action of its screen, unless the screen sets one of its own. The screen asks for it when
/// the back key is pressed, so it serves whether the template names the screen or the screen is added after the template is built.
/// </summary>
[Listed]
public sealed class EscapeButtonControler : Component
{
    /// <summary>Whether the back key would press the button now: it is shown and can be used.</summary>
    public bool Usable => Enabled && Node.ActiveInHierarchy && Node.Get<Button>() is { Interactable: true };

    public void Press() => Node.Get<Button>()?.Clicked.Raise();
}
