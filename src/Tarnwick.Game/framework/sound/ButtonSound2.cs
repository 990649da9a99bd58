namespace Tarnwick.Game.Framework.Sound;

/// <summary>Clicks whenever it is pressed.</summary>
[Listed]
public sealed class ButtonSound2 : Component, IPressHandler
{
    void IPressHandler.OnPress(PointerEvent pointer) => MyAudioHelper.PlaySound("button");
}
