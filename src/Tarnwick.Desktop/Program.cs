using Tarnwick.Desktop.Display;
using Tarnwick.Sandbox;

namespace Tarnwick.Desktop;

internal static class Program
{
    /// <summary>The exit status when the save at the end failed: what the window showed last may not be on the disk.</summary>
    private const int UnsavedExit = 2;

    private static readonly DeviceFacts Application = new();

    private static int Main(string[] args)
    {
        CHeap.KeepArenasFew();
        StandardError.KeepWritable();
        return Run(args, StartReport.Real);
    }

    internal static int Run(string[] args, StartReport report)
    {
        try
        {
            LaunchOptions options = LaunchOptions.Parse(args);
            if (options.ShowHelp)
                Console.WriteLine(LaunchOptions.Help);
            else if (options.ShowVersion)
                Console.WriteLine($"{Application.Product} {Application.Version}");
            else if (!Play(options))
                return UnsavedExit;
            return 0;
        }
        catch (Exception failure) when (failure is StartFailure or ContentException)
        {
            return report.Refuse(Application.Product, failure.Message);
        }
    }

    /// <returns>Whether the game was saved at the end.</returns>
    private static bool Play(LaunchOptions options)
    {
        // The window comes first, hidden: with no display, no data folder is left behind.
        using var window = new GameWindow(Application.Product, options.Size, waitForDisplay: true);
        using var signals = new QuitSignals();
        using var data = new DataFolderLock(options.DataFolder ?? UsualDataFolder.Of(Application.Product));
        using var loop = new GameLoop(window, options, data.Folder, Launcher.Catalog);
        if (data.Unwritable is { } why)
            Log.Warning(why);
        Launcher.Start();
        return loop.Run();
    }
}
