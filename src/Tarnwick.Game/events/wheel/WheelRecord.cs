using Tarnwick.Game.Framework.Records;

namespace Tarnwick.Game.Events.Wheel;

/// <summary>The wheel's spins and day in a read record.</summary>
internal static class WheelRecord
{
    public static void Mend(GameData data, RecordMender mend)
    {
        data.remian_wheel_number = mend.Count("remian_wheel_number", data.remian_wheel_number, WheelHelper.MostSpins);
        data.daily_wheel_ticks = mend.Date("daily_wheel_ticks", data.daily_wheel_ticks);
    }
}
