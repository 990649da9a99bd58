using Tarnwick.Game.Aquarium.Tank;
using Tarnwick.Game.Framework.Devices;

namespace Tarnwick.Game.Flow.Home;

/// <summary>While a pop-up covers the whole screen, neither the aquarium nor the screens under it are drawn.</summary>
public static class FullScreenPanel
{
    /// <summary>Call it once the pop-up is on the stack.</summary>
    public static void Cover()
    {
        MyAquariumHelper.UpdateVisable(false);
        SystemInfoHelper.UpdateBackground(1);
    }

    public static void Uncover()
    {
        MyAquariumHelper.UpdateVisable(true);
        SystemInfoHelper.RevertBackground();
    }
}
