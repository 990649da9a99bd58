using Tarnwick.Game.Flow.Rewards;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Screens;

namespace Tarnwick.Game.Events.Common;

/// <summary>A reward on its way across an event's screen.</summary>
public static class EventReward
{
    /// <summary>Puts it into the record at once, and holds the screen and the queue until it lands and its labels hear of it.</summary>
    /// <param name="booster">None for a reward that is no counter.</param>
    /// <returns>The landing, which a screen that closes first runs by itself.</returns>
    public static Action Launch(BaseScene scene, string? booster, int number, int multiple, Action? landed)
    {
        if (booster is not null)
            BoosterHelper.RecordBooster(booster, number, multiple, booster_invoke: false);
        return Errand.Holding(scene, Announce, landed).Run;

        void Announce()
        {
            if (booster is not null)
                BoosterHelper.BoosterInvoke(booster);
        }
    }
}
