/*
 * Spoils one event's table at a time and checks that the game plays on, with only that event's
 * home button missing and one warning that names the table and line. The rows of one list drive
 * both tests, which differ only in the function that changes the lines. The spoilt bundle is built
 * in memory from the shipped one and loaded as the home screen is set up.
 */
using System.IO.Compression;
using Tarnwick.Game.Framework.Content;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Harness;
using Tarnwick.Harness.Flow;

namespace Tarnwick.Tests.Events;

public class BrokenTableTests
{
    /// <summary>Each event's home button, the bundle and the table it needs, and a line of that table to spoil.</summary>
    private static readonly (string Button, string Bundle, string Table, int Line)[] Events =
    [
        ("btn_battle_pass", "config", "battle_pass_config_2.csv", 9),
        ("btn_wheel", "config", "wheel_config.csv", 5),
        ("btn_lucky_card", "local", "lucky_card_config.csv", 5),
        ("btn_daily_bonus", "config", "daily_bonus_config.csv", 4),
        ("btn_endless_treasure", "config", "endless_treasure_config.csv", 6),
        ("reward_box", "config", "treasure_box_config.csv", 3),
        ("challenge_button", "config", "challenges_config.csv", 3),
        ("btn_puzzle", "config", "puzzle_config.csv", 4),
    ];

    public static TheoryData<string> Tables => [.. Events.Select(row => row.Table)];

    [Theory]
    [MemberData(nameof(Tables))]
    public void A_missing_table_hides_its_event_alone(string table) => PlayWithout(table, 1, _ => null);

    [Theory]
    [MemberData(nameof(Tables))]
    public void A_line_that_is_cut_short_hides_its_event_alone(string table)
    {
        int line = Events.Single(row => row.Table == table).Line;
        string stump = table.StartsWith("treasure_box") ? "3,0" : "3";
        // Lines count from 1, so the lines before the chosen one are kept, the stump takes its
        // place and the rest follow. The count of lines stays the same, and the warning must name
        // that line.
        PlayWithout(table, line, lines => [.. lines[..(line - 1)], stump, .. lines[line..]]);
    }

    /// <param name="spoil">Changes the table's lines; with none the table is gone.</param>
    private static void PlayWithout(string table, int line, Func<string[], string[]?> spoil) => GameRun.Play(player =>
    {
        var broken = Events.Single(row => row.Table == table);
        player.StartAtHome(wins: 20, _ => Bundles.LoadBytes(Spoilt(broken.Bundle, table, spoil)));
        player.WaitForVideo();
        player.StartDeal().Win();
        player.ReachQuietHome();

        Assert.Equal(21, StatisticsHelper.PlayWinNumber());
        // The one button not found must be the broken event's own, so a second event that
        // disappears fails the test too.
        Assert.Equal([broken.Button], Events.Select(row => row.Button).Where(button => player.Find(button) is null));
        Assert.Contains($"{table}, line {line}:", Assert.Single(player.Logged, entry => entry.Kind == LogKind.Warning).Message);
    });

    private static byte[] Spoilt(string bundle, string table, Func<string[], string[]?> spoil)
    {
        // The stream starts empty and is then filled, because one built over an array could not
        // grow when the archive is written back.
        using var bytes = new MemoryStream();
        bytes.Write(File.ReadAllBytes(ContentFiles.Shipped(ContentFiles.PathOf(bundle + AssetbundleHelper.Extension))));
        // An archive opened for update writes its changes when it is disposed, so the bytes are
        // taken only after this block.
        using (var zip = new ZipArchive(bytes, ZipArchiveMode.Update))
        {
            ZipArchiveEntry entry = zip.Entries.Single(entry => entry.Name == table);
            string path = entry.FullName;
            // Deleted first, as a zip archive would otherwise hold two entries of one name. With
            // no new lines the table simply stays away.
            entry.Delete();
            if (spoil(LoaderHelper.Require<TextAsset>(path).Text.Split('\n')) is { } lines)
            {
                using var writer = new StreamWriter(zip.CreateEntry(path).Open());
                writer.Write(string.Join('\n', lines));
            }
        }
        return bytes.ToArray();
    }
}
