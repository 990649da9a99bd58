using Tarnwick.Game.Framework.Records;

namespace Tarnwick.Game.Events.Wheel;

/// <summary>The wheel's spins and day in a read record.</summary>
internal static class WheelRecord
{
    public static void Mend(GameData data, RecordMender mend)
    {
        mend.Count(ref data.remian_wheel_number, WheelHelper.MostSpins);
        mend.Date(ref data.daily_wheel_ticks);
    }
}
