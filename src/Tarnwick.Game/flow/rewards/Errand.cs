using Tarnwick.Game.Framework.Screens;

namespace Tarnwick.Game.Flow.Rewards;

/// <summary>
/// The end of an animation on a screen. It runs exactly once: when the animation gets there, or when the screen goes first.
/// </summary>
public sealed class Errand : Component
{
    private Action? _action;

    public static Errand On(BaseScene scene, Action action)
    {
        Errand errand = scene.Node.Add<Errand>();
        errand._action = action;
        return errand;
    }

    /// <summary>Until it has run, the screen takes no touches and the queue of home steps waits.</summary>
    /// <param name="released">Runs after both are free again.</param>
    public static Errand Holding(BaseScene scene, Action action, Action? released = null)
    {
        scene.AppendGraphicRaycaster(out string key);
        MyStackHelper.AppendStack(key);
        return On(scene, () =>
        {
            action();
            MyStackHelper.DeleteStack(key);
            scene.DeleteGraphicRaycaster(key);
            released?.Invoke();
        });
    }

    public void Run()
    {
        Action? action = _action;
        _action = null;
        Destroy();
        action?.Invoke();
    }

    protected override void OnDestroy() => Run();
}
