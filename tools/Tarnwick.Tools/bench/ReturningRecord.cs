using Tarnwick.Engine.Headless;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Harness;
using Tarnwick.Harness.Flow;

namespace Tarnwick.Tools.Bench;

/// <summary>
/// The stored record of a player late in the game, who has won many deals and plays four suits: made by the game's own ways, in a
/// run of its own, and then started from as a player starts from what the game saved when last played.
/// </summary>
internal static class ReturningRecord
{
    private const int Wins = 30;
    private const int Level = 12;
    private const int Suits = 4;

    /// <summary>Saves the record in the machine's data folder, with the time of the machine's clock as the file's.</summary>
    public static void Make(HeadlessMachine machine)
    {
        machine.Play(player =>
        {
            player.BeReturning(Wins);
            GameData data = GameData.Get();
            (data.suit_number, data.player_level) = (Suits, Level);
            data.FlushData();
        });
        File.SetLastWriteTime(Path.Combine(machine.DataFolder, SettingsStore.FileName), machine.Now);
    }

    /// <summary>Gives a new machine the record from that folder, with its clock where the record's maker left it.</summary>
    public static void Give(string folder, HeadlessMachine machine)
    {
        string stored = Path.Combine(folder, SettingsStore.FileName);
        File.Copy(stored, Path.Combine(machine.DataFolder, SettingsStore.FileName));
        machine.Now = File.GetLastWriteTime(stored);
    }
}
