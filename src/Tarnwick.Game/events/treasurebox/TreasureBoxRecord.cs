using Tarnwick.Game.Framework.Records;

namespace Tarnwick.Game.Events.TreasureBox;

/// <summary>The chest of a read record: a box that the table has, and no more stars than fill it.</summary>
internal static class TreasureBoxRecord
{
    public static void Mend(GameData data, RecordMender mend)
    {
        List<TreasureBoxConfig> boxes = TreasureBoxHelper.treasure_box_configs;
        int last = (boxes.Count > 0 ? boxes.Count : RecordMender.LongestList) - 1;
        mend.Count(ref data.treasure_box_reward_index, last);
        // The last box repeats for ever, and its stars stop when it is full.
        TreasureBoxConfig? box = boxes.ElementAtOrDefault(data.treasure_box_reward_index) ?? boxes.LastOrDefault();
        mend.Count(ref data.treasure_box_level_star, box?.level_star ?? int.MaxValue);
    }
}
