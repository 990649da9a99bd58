namespace Tarnwick.Tests.Engine.Storage;

public sealed class SettingsStoreTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tarnwick-").FullName;

    private string SettingsPath => Path.Combine(_folder, "settings.json");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Values_are_saved_as_one_flat_object_and_keep_their_kind()
    {
        var store = new SettingsStore(_folder);
        store.SetString("record", "ab+/==");
        store.SetInt("mute", -1);
        store.SetInt("gone", 1);
        store.Delete("gone");
        store.Save();

        Assert.Equal("""{"mute":-1,"record":"ab+/=="}""", string.Concat(File.ReadAllText(SettingsPath).Split()));
        store = new SettingsStore(_folder);
        Assert.Equal(("ab+/==", -1), (store.GetString("record"), store.GetInt("mute")));
        Assert.Equal(("none", 7), (store.GetString("mute", "none"), store.GetInt("record", 7)));
    }

    [Theory]
    [InlineData("")]
    [InlineData("""{"record":"cut""")]
    [InlineData("[1]")]
    [InlineData("""{"record":{"nested":1}}""")]
    [InlineData("""{"record":1.5}""")]
    public void An_unreadable_file_is_set_aside_each_time_and_the_previous_good_one_is_used(string damage)
    {
        SaveRecord("older");
        SaveRecord("newer");

        for (int time = 1; time <= 2; time++)
        {
            File.WriteAllText(SettingsPath, damage);
            var store = new SettingsStore(_folder);
            store.Save();

            Assert.True(store.WasDamaged);
            Assert.Equal("older", new SettingsStore(_folder).GetString("record"));
            Assert.Equal(Enumerable.Repeat(damage, time), DamagedFiles());
        }
    }

    [Fact]
    public void An_unreadable_value_is_kept_and_its_previous_one_outlives_early_saves()
    {
        SaveRecord("good");
        SaveRecord("garbled");

        var store = new SettingsStore(_folder);
        store.SetString("Language", "German");
        store.Save();
        store.SetAside("record");
        store.Save();

        Assert.Equal("good", store.GetPreviousString("record"));
        Assert.False(new SettingsStore(_folder).Has("record"));
        Assert.Equal(["garbled"], DamagedFiles());
    }

    [Fact]
    public void Saving_nothing_new_does_not_push_out_the_previous_file()
    {
        SaveRecord("older");
        SaveRecord("newer");
        SaveRecord("newer");

        Assert.Equal("older", new SettingsStore(_folder).GetPreviousString("record"));
    }

    [Fact]
    public void A_failed_save_leaves_the_old_file_whole_and_the_next_one_makes_up_for_it()
    {
        SaveRecord("old");
        var store = new SettingsStore(_folder);
        store.SetString("record", "new");
        DirectoryInfo obstacle = Directory.CreateDirectory(SettingsPath + ".tmp");

        Assert.True(AtomicFile.IsFileFailure(Record.Exception(store.Save)));
        Assert.Equal("old", new SettingsStore(_folder).GetString("record"));

        obstacle.Delete();
        store.Save();
        Assert.Equal("new", new SettingsStore(_folder).GetString("record"));
    }

    private void SaveRecord(string value)
    {
        var store = new SettingsStore(_folder);
        store.SetString("record", value);
        store.Save();
    }

    private IEnumerable<string> DamagedFiles() => Directory.GetFiles(_folder, "settings.json.damaged*").Select(File.ReadAllText);
}
