using Tarnwick.Game.Aquarium.Screens;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Screens;
using Tarnwick.Game.Framework.Tables;

namespace Tarnwick.Game.Aquarium.Tank;

/// <summary>Opens the shop's pane of unique fish once enough deals are won.</summary>
public static class MyUniqueHelper
{
    /// <summary>The won deals that it takes.</summary>
    public static int unique_open_level { get; private set; }

    /// <summary>0 or less once the pane is open.</summary>
    public static int WinsMissing => unique_open_level - StatisticsHelper.PlayWinNumber();

    public static IEnumerator StartInitialized()
    {
        yield return null;
        unique_open_level = Table.Load("unique_activity_config.csv")[0].Int(1);
        RecordCheck.Join(nameof(MyUniqueHelper), KeepOpen);
    }

    /// <summary>A player who has seen the pane open keeps it: a record that says so holds the wins that open it.</summary>
    private static void KeepOpen(GameData data, RecordMender mend)
    {
        if (WinsMissing > 0 && data.unique_open_tutorial)
            StatisticsHelper.UpdateWinNumber(unique_open_level);
    }

    /// <summary>Queues the announcement, if it is due.</summary>
    public static void OpenUnique()
    {
        if (WinsMissing > 0 || GameData.Get().unique_open_tutorial)
            return;
        MyStackHelper.AppendStack(() =>
        {
            GameData.Get().unique_open_tutorial = true;
            Announcement.Open("unique_fish_unlock_scene");
            return true;
        });
        MyStackHelper.AppendStack(FishTutorials.FindUniqueTab);
    }
}
