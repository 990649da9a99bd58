/*
 * Checks how a settings store keeps its values through damage, refused writes and interrupted
 * saves, using real files in a temporary folder. A save writes a draft at ".tmp", which then takes
 * the place of the main file, while the file before it stays at ".previous". Damaged things move
 * to names that begin with ".damaged". Most tests lay out these files by hand or through
 * SaveRecord, open a store on them, save, and open another store to see what a later start would
 * find.
 */
namespace Tarnwick.Tests.Engine.Storage;

public sealed class SettingsStoreTests : IDisposable
{
    /// <summary>
    /// Each test case gets an instance of this class, and so a folder of its own; no files are
    /// shared between cases.
    /// </summary>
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

        // Split and Concat strip the white space, so the layout is left open while the order of
        // names is fixed. The digest is 43 base64 characters and one "=", the length that 32 bytes
        // encode to. "gone" must not appear, since it was deleted before the save.
        Assert.Matches("""^{"_digest":"[A-Za-z0-9+/]{43}=","mute":-1,"record":"ab\+/=="}$""", string.Concat(File.ReadAllText(SettingsPath).Split()));
        store = new SettingsStore(_folder);
        Assert.Equal(("ab+/==", -1), (store.GetString("record"), store.GetInt("mute")));
        // Asking for a value as the other kind gives the fallback and converts nothing: "mute"
        // holds a number, so GetString returns "none".
        Assert.Equal(("none", 7), (store.GetString("mute", "none"), store.GetInt("record", 7)));
    }

    /// <summary>
    /// The cases cover text that is no JSON, JSON of the wrong shape, and digests that do not fit.
    /// In the last one the digest's name is one letter off, which must count as damage and not pass
    /// for a file without a digest.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("""{"record":"cut""")]
    [InlineData("[1]")]
    [InlineData("""{"record":{"nested":1}}""")]
    [InlineData("""{"record":1.5}""")]
    [InlineData("null")]
    [InlineData("7")]
    [InlineData("\"record\"")]
    [InlineData("[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]")]
    [InlineData("""{"record":"older","_digest":"AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAA="}""")]
    [InlineData("""{"record":"older","_digest":7}""")]
    [InlineData("""{"record":"older","_digesu":"AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAA="}""")]
    public void An_unreadable_file_is_set_aside_each_time_and_the_previous_good_one_is_used(string damage)
    {
        SaveRecord("older");
        SaveRecord("newer");

        // The second round shows that recovery can be repeated: the first must not have let the
        // damage into the previous file, or "older" would be gone. The number of set-aside files
        // grows from 1 to 2, so a later one may not overwrite an earlier one.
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

        // The file itself is sound here; it is the caller that rejects a value in it. An ordinary
        // save would push "garbled" into the previous file and "good" out of it, yet this store
        // must still give "good" after two saves.
        var store = new SettingsStore(_folder);
        store.SetString("Language", "German");
        store.Save();
        store.SetAside("record");
        store.Save();

        Assert.Equal("good", store.GetPreviousString("record"));
        Assert.False(new SettingsStore(_folder).Has("record"));
        // What is set aside is the bare value, not a settings file around it.
        Assert.Equal(["garbled"], DamagedFiles());
    }

    [Fact]
    public void Saving_nothing_new_does_not_push_out_the_previous_file()
    {
        SaveRecord("older");
        SaveRecord("newer");
        // If this third save moved the files along, "newer" would stand in both and "older" would
        // be lost.
        SaveRecord("newer");

        Assert.Equal("older", new SettingsStore(_folder).GetPreviousString("record"));
    }

    [Fact]
    public void A_failed_save_leaves_the_old_file_whole_and_the_next_one_makes_up_for_it()
    {
        SaveRecord("old");
        var store = new SettingsStore(_folder);
        store.SetString("record", "new");
        // The stuck folder holds only within this block; disposing it lets the draft be written
        // again.
        using (new StuckFolder(SettingsPath + ".tmp"))
        {
            Assert.True(Disk.Refused(Record.Exception(store.Save)));
            Assert.Equal("old", new SettingsStore(_folder).GetString("record"));
        }

        // No value is set again, so the store must still count its change as unsaved after the
        // failure.
        store.Save();
        Assert.Equal("new", new SettingsStore(_folder).GetString("record"));
    }

    [Fact]
    public void A_folder_in_place_of_the_draft_is_set_aside_whole_and_the_save_goes_through()
    {
        SaveRecord("old");
        string draft = SettingsPath + ".tmp";
        Directory.CreateDirectory(draft);
        File.WriteAllText(Path.Combine(draft, "inside"), "kept");
        // This takes the first name for a draft set aside, so the folder has to go to the one
        // ending in "-2", and the empty folder here must stay empty.
        Directory.CreateDirectory(SettingsPath + ".damaged-draft");

        SaveRecord("new");
        // A second save shows that the draft's name is free again and not cleared just once.
        SaveRecord("newer");

        Assert.Equal(("newer", "new"), (new SettingsStore(_folder).GetString("record"), new SettingsStore(_folder).GetPreviousString("record")));
        Assert.False(Path.Exists(draft));
        Assert.Empty(Directory.GetFileSystemEntries(SettingsPath + ".damaged-draft"));
        Assert.Equal("kept", File.ReadAllText(Path.Combine(SettingsPath + ".damaged-draft-2", "inside")));
    }

    /// <summary>Whatever stands at the draft's name goes, itself: the draft is a new file of the store's own, never written through a link.</summary>
    [Theory]
    [InlineData("a link to a file elsewhere")]
    [InlineData("a link that leads nowhere")]
    [InlineData("a link to a folder elsewhere")]
    [InlineData("a named pipe")]
    [InlineData("a leftover draft")]
    public void Whatever_stands_at_the_drafts_name_is_never_written_into(string kind)
    {
        SaveRecord("old");
        // The link targets lie outside the store's folder, so anything written through a link
        // would show up there.
        string draft = SettingsPath + ".tmp", elsewhere = Directory.CreateTempSubdirectory("tarnwick-elsewhere-").FullName;
        string target = Path.Combine(elsewhere, "target");
        try
        {
            File.WriteAllText(target, "not the game's");
            if (kind == "a named pipe")
                Obstacles.Put(kind, draft);
            else if (kind == "a leftover draft")
                File.WriteAllText(draft, """{"record":"half""");
            else
                File.CreateSymbolicLink(draft, kind.Contains("nowhere") ? Path.Combine(elsewhere, "missing", "gone") : kind.Contains("folder") ? elsewhere : target);

            // Opening a named pipe can block until something opens its other end. Within turns
            // such a wait into a failure instead of a test run that hangs.
            Obstacles.Within(() => SaveRecord("new"));

            Assert.Equal(("new", "old"), (new SettingsStore(_folder).GetString("record"), new SettingsStore(_folder).GetPreviousString("record")));
            // The target must be the only entry, which rules out a draft written into the linked
            // folder.
            Assert.Equal(["target"], Directory.GetFileSystemEntries(elsewhere).Select(Path.GetFileName));
            Assert.Equal("not the game's", File.ReadAllText(target));
            Assert.False(Path.Exists(draft));
        }
        finally
        {
            Directory.Delete(elsewhere, recursive: true);
        }
    }

    [Fact]
    public void A_link_to_a_good_file_reads_and_a_save_puts_a_file_of_its_own_in_its_place()
    {
        SaveRecord("old");
        string elsewhere = Path.Combine(_folder, "elsewhere.json");
        File.Move(SettingsPath, elsewhere);
        File.CreateSymbolicLink(SettingsPath, elsewhere);
        // The bytes are kept for the last check, since a save that wrote through the link would
        // change the file it leads to.
        byte[] kept = File.ReadAllBytes(elsewhere);

        Assert.Equal("old", new SettingsStore(_folder).GetString("record"));
        SaveRecord("new");

        Assert.Equal(("new", "old"), (new SettingsStore(_folder).GetString("record"), new SettingsStore(_folder).GetPreviousString("record")));
        // LinkTarget is null for a regular file, so the link itself was replaced.
        Assert.Null(new FileInfo(SettingsPath).LinkTarget);
        Assert.Equal(kept, File.ReadAllBytes(elsewhere));
    }

    [Fact]
    public void A_file_from_before_digests_still_reads_and_is_given_one()
    {
        File.WriteAllText(SettingsPath, """{"record":"old","Language":"German","mute":1}""");

        var store = new SettingsStore(_folder);
        // A missing digest is no damage; the next save adds one.
        Assert.Equal(("old", "German", 1, false), (store.GetString("record"), store.GetString("Language"), store.GetInt("mute"), store.WasDamaged));
        store.SetString("record", "new");
        store.Save();
        Assert.Contains("_digest", File.ReadAllText(SettingsPath));
        Assert.Equal("old", new SettingsStore(_folder).GetPreviousString("record"));
    }

    /// <summary>An editor may put a byte order mark in front of the text when it saves; the file still says the same.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_file_that_starts_with_a_byte_order_mark_still_reads(bool withDigest)
    {
        if (withDigest)
            SaveRecord("old");
        else
            File.WriteAllText(SettingsPath, """{"record":"old"}""");
        // These three bytes are the UTF-8 byte order mark. In the case with a digest, the check
        // has to come out right in spite of them.
        File.WriteAllBytes(SettingsPath, [0xEF, 0xBB, 0xBF, .. File.ReadAllBytes(SettingsPath)]);

        var store = new SettingsStore(_folder);
        Assert.Equal(("old", false), (store.GetString("record"), store.WasDamaged));
    }

    /// <summary>Every single byte of a saved file changed in turn: either nothing that it holds has changed, or the change is seen.</summary>
    [Fact]
    public void A_change_of_any_byte_is_noticed_unless_it_changes_nothing_that_the_file_holds()
    {
        // This record ends up in the previous file, where a store that notices damage must fall
        // back to it.
        SaveRecord("older");
        var store = new SettingsStore(_folder);
        store.SetString("record", "ZWxldmVuIHdpbnM=");
        store.SetInt("wins", 5);
        store.SetString("aquarium", "three fish");
        store.Save();
        byte[] good = File.ReadAllBytes(SettingsPath);

        List<string> unnoticed = [];
        for (int at = 0; at < good.Length; at++)
        {
            // The three changes each flip one bit. On "5" (0x35), 1 gives "4" and 2 gives "7",
            // both still valid numbers that only the digest can catch; 32 swaps the case of a
            // letter, as from "Z" to "z".
            foreach (byte change in (byte[])[1, 2, 32])
            {
                byte[] changed = (byte[])good.Clone();
                changed[at] ^= change;
                // Each round starts again from the good bytes and never saves, so "older" stays
                // available for all of them.
                File.WriteAllBytes(SettingsPath, changed);
                var opened = new SettingsStore(_folder);
                var held = (opened.GetString("record"), opened.GetInt("wins"), opened.GetString("aquarium"));
                // Two outcomes pass: damage seen and "older" read back, or no damage reported and
                // all three values as saved.
                if (opened.WasDamaged ? opened.GetString("record") != "older" : held != ("ZWxldmVuIHdpbnM=", 5, "three fish"))
                    unnoticed.Add($"byte {at} ^ {change}");
            }
        }
        Assert.Empty(unnoticed);
    }

    /// <summary>
    /// The text only labels the case; the action makes the damage. The directory has something
    /// inside, so it cannot be removed as an empty one, and the huge text runs 13 characters past
    /// MaxLength, for the JSON around the letters.
    /// </summary>
    public static TheoryData<string, Action<string>> Damages => new()
    {
        { "torn", path => File.WriteAllText(path, """{"record":"ne""") },
        { "empty", path => File.WriteAllText(path, "") },
        { "a directory", path => Directory.CreateDirectory(Path.Combine(path, "inside")) },
        { "huge", path => File.WriteAllText(path, $$"""{"record":"{{new string('a', (int)SettingsFile.MaxLength)}}"}""") },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_set_aside_whole_and_the_previous_one_outlives_the_saves_after_it(string _, Action<string> damage)
    {
        SaveRecord("older");
        SaveRecord("newer");
        // The good file has to go first, because a directory cannot be created where a file
        // stands.
        File.Delete(SettingsPath);
        damage(SettingsPath);

        var store = new SettingsStore(_folder);
        Assert.True(store.WasDamaged);
        Assert.Equal("older", store.GetString("record"));
        store.SetString("record", "next");
        store.Save();
        SaveRecord("last");

        // The "next" save recovers the main file and "last" moves it to ".previous". Had the
        // damaged file been moved along instead, "next" would not be found there.
        Assert.Equal(("last", "next"), (new SettingsStore(_folder).GetString("record"), new SettingsStore(_folder).GetPreviousString("record")));
        Assert.True(Path.Exists(SettingsPath + ".damaged"));
        // Just one entry shows that the saves after the recovery set nothing more aside.
        Assert.Single(Directory.GetFileSystemEntries(_folder, "settings.json.damaged*"));
    }

    [Theory]
    [InlineData("torn")]
    [InlineData("a directory")]
    public void A_damaged_previous_file_is_set_aside_before_a_save_takes_its_place(string damage)
    {
        SaveRecord("good");
        if (damage == "torn")
            File.WriteAllText(SettingsPath + ".previous", """{"record":""");
        else
            Directory.CreateDirectory(SettingsPath + ".previous");

        // This store changes nothing before it saves; the new value comes with the next save,
        // which needs the place of the previous file for "good".
        var store = new SettingsStore(_folder);
        store.Save();
        SaveRecord("newer");

        Assert.Equal(("newer", "good"), (new SettingsStore(_folder).GetString("record"), new SettingsStore(_folder).GetPreviousString("record")));
        string aside = Assert.Single(Directory.GetFileSystemEntries(_folder, "settings.json.damaged*"));
        // File.Exists is false for a directory, so this also checks that the thing set aside is
        // still of the kind it was.
        Assert.Equal((SettingsPath + ".damaged-previous", damage == "torn"), (aside, File.Exists(aside)));
    }

    /// <summary>
    /// The folder as a recovery leaves it at each of its steps, when the process is killed there: a draft being written or written
    /// whole, the damaged file set aside or not yet. Each start plays on from the last good record, and two saves later it is still
    /// there, as the file before.
    /// </summary>
    [Theory]
    [InlineData(true, "", false)]
    [InlineData(true, """{"record":"ha""", false)]
    [InlineData(true, """{"record":"half"}""", false)]
    [InlineData(false, """{"record":"half"}""", false)]
    [InlineData(false, """{"record":"half"}""", true)]
    [InlineData(false, null, true)]
    [InlineData(false, null, false)]
    public void A_recovery_cut_short_at_any_step_leaves_the_last_good_record_to_the_next_start(bool tornFileThere, string? draft, bool setAside)
    {
        SaveRecord("good");
        // From here only the previous file holds the good record, as when the main one is torn or
        // already moved away.
        File.Move(SettingsPath, SettingsPath + ".previous", overwrite: true);
        if (tornFileThere)
            File.WriteAllText(SettingsPath, """{"record":"torn""");
        // Null means that there is no draft at all, while an empty string makes an empty one.
        if (draft != null)
            File.WriteAllText(SettingsPath + ".tmp", draft);
        if (setAside)
            File.WriteAllText(SettingsPath + ".damaged", """{"record":"torn""");

        var store = new SettingsStore(_folder);
        // Even a draft that parses, such as the one with "half", must not be taken for the
        // settings, since it never reached the main name.
        Assert.Equal("good", store.GetString("record"));
        // Only "wins" is set in the two saves, so "good" can reach the end only by being carried
        // along from the recovered values.
        store.SetString("wins", "6");
        store.Save();
        var next = new SettingsStore(_folder);
        next.SetString("wins", "7");
        next.Save();

        var last = new SettingsStore(_folder);
        Assert.Equal(("good", "7"), (last.GetString("record"), last.GetString("wins")));
        Assert.Equal(tornFileThere || setAside, File.Exists(SettingsPath + ".damaged"));
        // The pattern would also match a draft set aside, so this shows that the leftover draft
        // was not kept under such a name.
        Assert.All(Directory.GetFiles(_folder, "settings.json.damaged*"), aside => Assert.Equal("""{"record":"torn""", File.ReadAllText(aside)));
    }

    [Fact]
    public void A_recovery_on_a_disk_that_refuses_the_draft_keeps_the_last_good_record_for_when_it_takes_one()
    {
        SaveRecord("five wins");
        File.Move(SettingsPath, SettingsPath + ".previous", overwrite: true);
        File.WriteAllText(SettingsPath, """{"record":"to""");

        var store = new SettingsStore(_folder);
        using (new StuckFolder(SettingsPath + ".tmp"))
        {
            // Nothing was set on this store, so the recovery alone must give the save something to
            // write; otherwise there would be no refusal.
            Assert.True(Disk.Refused(Record.Exception(store.Save)));
            // Another start during the refusal must still find the good record, so the failed save
            // may not have used up the previous file.
            Assert.Equal("five wins", new SettingsStore(_folder).GetString("record"));
        }

        store.Save();
        Assert.Equal("five wins", new SettingsStore(_folder).GetString("record"));
        Assert.Equal("""{"record":"to""", File.ReadAllText(SettingsPath + ".damaged"));
    }

    [Fact]
    public void Another_file_gets_the_same_care_and_names_its_own_damage()
    {
        var store = new SettingsStore(_folder, "ledger.json");
        store.SetString("charges", "one");
        store.Save();
        store.SetString("charges", "two");
        store.Save();
        File.WriteAllText(Path.Combine(_folder, "ledger.json"), "{");

        store = new SettingsStore(_folder, "ledger.json");
        Assert.Equal("one", store.GetString("charges"));
        store.Save();
        // The names all come from the one passed in, and neither a draft nor a settings.json is
        // left. The listing has no promised order, hence the sort.
        Assert.Equal(["ledger.json", "ledger.json.damaged", "ledger.json.previous"], Directory.GetFiles(_folder).Select(Path.GetFileName).Order());
    }

    /// <summary>
    /// Opens a new store each time, as a separate run would. Each new value moves the one before it
    /// to the previous file: after "older" and "newer", the main file holds "newer" and ".previous"
    /// holds "older".
    /// </summary>
    private void SaveRecord(string value)
    {
        var store = new SettingsStore(_folder);
        store.SetString("record", value);
        store.Save();
    }

    /// <summary>
    /// Gives the contents, not the names, and leaves directories out. The files are read only when
    /// the result is enumerated, and in no promised order, which is enough where the contents
    /// compared are equal.
    /// </summary>
    private IEnumerable<string> DamagedFiles() => Directory.GetFiles(_folder, "settings.json.damaged*").Select(File.ReadAllText);
}
