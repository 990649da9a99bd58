namespace Tarnwick.Game.Framework.Sound;

/// <summary>Clicks when pressed, unless the button on its object is not interactable.</summary>
[Listed]
public sealed class ButtonSound : Component, IPressHandler
{
    void IPressHandler.OnPress(PointerEvent pointer)
    {
        if (Node.Get<Button>() is not { Interactable: false })
            MyAudioHelper.PlaySound("button");
    }
}
