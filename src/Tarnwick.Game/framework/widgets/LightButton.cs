/*
 * Hides the child "light_button" at creation and lights it for 0.5 seconds at a press.
 */
namespace Tarnwick.Game.Framework.Widgets;

/// <summary>Shows its child "light_button" for a moment when pressed.</summary>
[Listed]
public sealed class LightButton : Component, IPressHandler
{
    private Node light_button = null!;

    void IPressHandler.OnPress(PointerEvent pointer)
    {
        // Without a Button on the node the pattern does not match, so the light still shows.
        if (Node.Get<Button>() is { Interactable: false })
            return;
        light_button.Active = true;
        Tween.Delay(0.5f, () => light_button.Active = false).For(this);
    }

    protected override void OnCreate() => (light_button = Node.At("light_button")).Active = false;
}
