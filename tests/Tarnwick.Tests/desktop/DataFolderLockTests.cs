using Tarnwick.Desktop;
using Tarnwick.Tests.Engine.Storage;

namespace Tarnwick.Tests.Desktop;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tarnwick-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    public static TheoryData<string> Kinds() => [.. Obstacles.Kinds.Where(kind => !kind.Contains("bound"))];

    /// <summary>Opening a pipe to write would wait for a reader; the start takes the folder all the same, and a second copy is kept out.</summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void Something_other_than_a_file_at_the_lock_is_set_aside_and_the_folder_is_taken(string kind)
    {
        string path = Path.Combine(_folder, ".lock");
        Obstacles.Put(kind, path);

        Obstacles.Within(() =>
        {
            using var first = new DataFolderLock(_folder);
            Assert.Throws<StartFailure>(() => new DataFolderLock(_folder).Dispose());
        });

        Assert.True(Obstacles.IsThere(kind, path + ".damaged", path));
        Assert.Null(new FileInfo(path).LinkTarget);
    }
}
