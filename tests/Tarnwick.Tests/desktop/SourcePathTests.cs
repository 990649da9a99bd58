using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;
using Tarnwick.Game.Flow.Startup;

namespace Tarnwick.Tests.Desktop;

/// <summary>
/// The program's files name its sources from the project's root. A stack trace in a player's log, or on the tester's log page,
/// then says nothing of the folder that the game was built in, and reads the same whichever folder that was.
/// </summary>
public sealed class SourcePathTests
{
    [Theory]
    [InlineData(typeof(World))]
    [InlineData(typeof(LoadingScene))]
    [InlineData(typeof(Tarnwick.Desktop.DesktopHost))]
    public void The_programs_files_name_its_sources_from_the_projects_root_and_not_the_folder_it_was_built_in(Type inFile)
    {
        string program = inFile.Assembly.Location;
        string root = ProjectRoot();
        using var image = new PEReader(File.OpenRead(program));
        string[] debugFiles = [.. image.ReadDebugDirectory().Where(entry => entry.Type == DebugDirectoryEntryType.CodeView)
            .Select(entry => image.ReadCodeViewDebugDirectoryData(entry).Path)];
        using var symbols = MetadataReaderProvider.FromPortablePdbStream(File.OpenRead(Path.ChangeExtension(program, ".pdb")));
        MetadataReader reader = symbols.GetMetadataReader();
        string[] sources = [.. reader.Documents.Select(document => reader.GetString(reader.GetDocument(document).Name))];

        Assert.NotEmpty(sources);
        Assert.All(sources, source => Assert.StartsWith("/_/", source, StringComparison.Ordinal));
        Assert.All(debugFiles.Concat(sources), named => Assert.DoesNotContain(root, named, StringComparison.Ordinal));
    }

    /// <summary>The folder that holds the solution, above the one that the tests run from.</summary>
    private static string ProjectRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Tarnwick.slnx")))
                return folder.FullName;
        }
        throw new InvalidOperationException("the tests do not run from within the project");
    }
}
