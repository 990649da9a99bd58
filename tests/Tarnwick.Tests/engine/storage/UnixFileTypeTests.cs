namespace Tarnwick.Tests.Engine.Storage;

/// <summary>Tests that change how every file of the process is asked what it is, and so run alone.</summary>
[CollectionDefinition(nameof(FileKindAnswers), DisableParallelization = true)]
public sealed class FileKindAnswers;

[Collection(nameof(FileKindAnswers))]
public sealed class UnixFileTypeTests : IDisposable
{
    private const string Warning = "The system does not tell what a file is";

    private readonly string _folder = Directory.CreateTempSubdirectory("tarnwick-").FullName;

    public void Dispose()
    {
        UnixFileType.AskWith(null);
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Where the question of what a file is cannot be asked, or its answer has changed its form, a good record still opens whole,
    /// and a pipe or a folder at a stored file's name is still unfit and never waited on. It is said once.
    /// </summary>
    [Theory]
    [InlineData("a call that is missing")]
    [InlineData("an answer in another form")]
    public void Where_the_system_does_not_tell_what_a_file_is_a_good_record_opens_and_an_obstacle_does_not(string way)
    {
        if (OperatingSystem.IsWindows())
            return;
        var store = new SettingsStore(_folder);
        store.SetInt("coins", 7);
        store.Save();
        string pipe = Path.Combine(_folder, "notifications.json"), folder = Path.Combine(_folder, "device_id.txt");
        Obstacles.Put("a named pipe", pipe);
        Obstacles.Put("a folder", folder);

        UnixFileType.AskWith(way == "a call that is missing" ? _ => throw new EntryPointNotFoundException("no such call") : _ => 0);
        var said = new StringWriter();
        TextWriter error = Console.Error;
        Console.SetError(said);
        try
        {
            Obstacles.Within(() =>
            {
                var reopened = new SettingsStore(_folder);
                Assert.Equal((false, false, 7), (reopened.WasDamaged, reopened.PreviousWasDamaged, reopened.GetInt("coins")));
                Assert.Equal((true, true), (StoredFile.Read(pipe, 1024).IsUnfit, StoredFile.HoldsOther(pipe)));
                Assert.Equal((true, true), (StoredFile.Read(folder, 1024).IsUnfit, StoredFile.HoldsOther(folder)));
            });
        }
        finally
        {
            Console.SetError(error);
        }
        Assert.Single(said.ToString().Split('\n'), line => line.Contains(Warning));
    }
}
