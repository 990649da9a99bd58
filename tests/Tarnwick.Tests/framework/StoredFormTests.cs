/*
 * Compares stored and sent data with known bytes in both directions. PlayToSettings repeats a
 * fixed play on one machine, whose settings.json must equal the embedded fixture; a second machine
 * is then given the fixture and must load its values. Messages are read from hex and written
 * again, and the result must be the same hex.
 */
using Pellory.ProtoData.Storage;
using Tarnwick.Engine.Headless;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Monetisation.Storage;
using Tarnwick.Harness;
using Tarnwick.Harness.Flow;

namespace Tarnwick.Tests.Framework;

/// <summary>
/// What the game stores and sends keeps its form to the byte, whichever way the serialisers reach the fields: the fixtures were
/// written by the game while the runtime still wrote code for them.
/// </summary>
public class StoredFormTests
{
    private static string Fixture(string name)
    {
        using Stream stream = typeof(StoredFormTests).Assembly.GetManifestResourceStream($"fixtures/{name}")!;
        // GetManifestResourceStream gives null for a name that is not embedded, so a missing
        // fixture fails here with an ArgumentNullException.
        return new StreamReader(stream).ReadToEnd();
    }

    /// <summary>The fixture is the file that this play stored.</summary>
    private static void PlayToSettings(Player player)
    {
        // The fixture belongs to exactly these steps; changing the plays, taps or waits can change
        // the stored file and break the comparison.
        player.StartAtHome(12);
        player.Tap("btn_settings");
        player.Wait(1);
        // The test reads the file as soon as the run is over, so the data is flushed to disk here.
        GameData.Get().FlushData();
    }

    [Fact]
    public void The_same_play_stores_the_same_file_to_the_byte_and_a_stored_file_reads_as_it_was()
    {
        using var machine = new HeadlessMachine();
        machine.Play(PlayToSettings);
        string settings = Path.Combine(machine.DataFolder, "settings.json");
        Assert.Equal(Fixture("settings.json"), File.ReadAllText(settings));

        using var other = new HeadlessMachine();
        // This machine has not run yet, so the folder is made by hand and the file put in place
        // before the game launches and reads it.
        Directory.CreateDirectory(other.DataFolder);
        File.WriteAllText(Path.Combine(other.DataFolder, "settings.json"), Fixture("settings.json"));
        (int level, int played) = (0, 0);
        other.Play(player =>
        {
            player.Launch();
            player.ReachQuietHome();
            (level, played) = (GameData.Get().player_level, GameData.Get().play_number);
        });
        Assert.Equal((6, 12), (level, played));
        Assert.Empty(Directory.GetFiles(other.DataFolder, "*.damaged*"));
    }

    [Theory]
    [InlineData(typeof(TableBatchWriteRequest), "AA0607506C6179657273B206095B7B2261223A317D5D")]
    [InlineData(typeof(TableWriteRequest), "AA060154B2060170BA060172C20602C3A9")]
    [InlineData(typeof(TableQueryRequest), "AA060154B2060170BA060172C20606662065712031C806FDFFFFFFFFFFFFFFFF01")]
    [InlineData(typeof(TableQueryResponse), "080710AC021A0178AA06025B5D")]
    public void A_message_reads_and_is_written_again_to_the_byte(Type type, string hex)
    {
        // The type is known only at run time, so the generic method is closed by reflection.
        // Looking it up by name alone needs a single public Deserialize; an overload would make
        // GetMethod throw.
        var read = typeof(ProtoDataUtility).GetMethod(nameof(ProtoDataUtility.Deserialize))!.MakeGenericMethod(type);
        object message = read.Invoke(null, [Convert.FromHexString(hex)])!;
        // ToHexString writes capital letters, so the hex in the test data must be in capitals too.
        Assert.Equal(hex, Convert.ToHexString(ProtoDataUtility.Serialize(message)));
    }
}
