using Tarnwick.Game.Framework.Screens;

namespace Tarnwick.Game.Flow.Levels;

/// <summary>Asks, after giving up, whether to play the same deal again. Either answer replaces the whole stack.</summary>
[Listed]
public sealed class ReplayScene : BaseScene
{
    public void StartReplay(Action<bool> callback)
    {
        Root.Bind("replay_button", () => callback(true));
        Root.Bind("cancel_button", () => callback(false));
        this.BindCloseButton();
    }
}
