namespace Tarnwick.Game.Tester;

/// <summary>The only way to the tester panel: F12 builds it, and from then on shows and hides it.</summary>
public sealed class TesterKey : Component, IUpdatable
{
    /// <summary>Does nothing unless the game was started with <c>--tester</c>.</summary>
    public static void Install()
    {
        if (Device.HasOption("tester"))
            new Node(nameof(TesterKey)).Add<TesterKey>();
    }

    void IUpdatable.OnUpdate()
    {
        if (!Keys.WentDown(Key.F12))
            return;
        DebugHelper.UpdateVisable();
        DebugHelper.Initialized();
    }
}
