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
        CHeap.Configure();
        StandardStreams.KeepWritable();
        try
        {
            return Run(args, StartReport.Error, StartReport.Output);
        }
        finally
        {
            StandardStreams.Deliver();
        }
    }

    /// <param name="error">Says why a start is refused.</param>
    /// <param name="output">Answers <c>--help</c> and <c>--version</c>.</param>
    internal static int Run(string[] args, StartReport error, StartReport output)
    {
        try
        {
            LaunchOptions options = LaunchOptions.Parse(args);
            if (options.ShowHelp || options.ShowVersion)
            {
                string answer = options.ShowHelp ? LaunchOptions.Help : $"{Application.Product} {Application.Version}";
                output.Tell(Application.Product, answer, answer);
                return 0;
            }
            return Play(options) ? 0 : UnsavedExit;
        }
        catch (Exception failure) when (failure is StartFailure or ContentException)
        {
            return error.Refuse(Application.Product, failure.Message);
        }
    }

    /// <returns>Whether the game was saved at the end.</returns>
    private static bool Play(LaunchOptions options)
    {
        // The window comes first, hidden: with no display, no data folder is left behind.
        string shipped = DesktopHost.ShippedFolderOf(AppContext.BaseDirectory);
        (GameWindow opened, StartParts parts) =
            StartParts.OpenWindow(() => new GameWindow(Application.Product, options.Size, waitForDisplay: true), shipped);
        using var window = opened;
        using var signals = new QuitSignals();
        using var data = new DataFolderLock(options.DataFolder ?? UsualDataFolder.Of(Application.Product));
        using var loop = new GameLoop(window, options, data.Folder, parts);
        if (data.Unwritable is { } why)
            Log.Warning(why);
        Launcher.Start();
        return loop.Run();
    }
}
