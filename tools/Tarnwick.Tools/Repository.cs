/*
 * Finds the source tree by walking up from the program's own folder to the nearest one that holds
 * Tarnwick.slnx, so the current directory does not matter.
 */
namespace Tarnwick.Tools;

/// <summary>The source tree that the tools were built from.</summary>
public static class Repository
{
    public static string Root { get; } = FindRoot();

    public static string Content => Path.Combine(Root, "content");

    private static string FindRoot()
    {
        for (DirectoryInfo? folder = new(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Tarnwick.slnx")))
                return folder.FullName;
        }
        throw new DirectoryNotFoundException("The tools run only from inside the source tree.");
    }
}
