namespace Tarnwick.Game.Framework.Content;

/// <summary>
/// Keeps downloaded content from locking the game out. A start with downloaded bundles leaves a mark among them until it reaches
/// play; a start that finds the mark of one that never did sets the downloaded bundles aside and starts on the shipped ones. The
/// copies set aside are not fetched again: only a new version of them is.
/// </summary>
public static class ContentGuard
{
    private const string MarkName = "start.pending";

    /// <summary>Where the downloaded bundles went when they were last set aside.</summary>
    public static string SetAsideFolder => Folder + ".set-aside";

    /// <summary>Whether this start keeps to the shipped bundles, because its downloaded ones are to be set aside and could not be.</summary>
    public static bool IsShippedOnly { get; private set; }

    private static string Folder => ContentFiles.Downloaded(PlatformHelper.GetBundleRootPath());

    private static string Mark => Path.Combine(Folder, MarkName);

    /// <summary>Before any bundle is loaded.</summary>
    public static void BeginStart()
    {
        IsShippedOnly = false;
        try
        {
            if (File.Exists(Mark))
                SetAside();
            if (Directory.Exists(Folder) && Directory.EnumerateFiles(Folder, "*" + AssetbundleHelper.Extension).Any())
                AtomicFile.WriteText(Mark, "");
        }
        catch (Exception failure) when (AtomicFile.IsFileFailure(failure))
        {
            Log.Warning($"The downloaded content could not be guarded: {failure.Message}");
        }
    }

    /// <summary>The first screen of play is up: the content in use is good enough to start with.</summary>
    public static void ReachedPlay()
    {
        try
        {
            if (File.Exists(Mark))
                File.Delete(Mark);
        }
        catch (Exception failure) when (AtomicFile.IsFileFailure(failure))
        {
            Log.Warning($"{Mark} could not be removed: {failure.Message}");
        }
    }

    /// <summary>Whether this version of a shipped bundle is among those set aside.</summary>
    public static bool WasSetAside(string name, string hash) =>
        StreamAssetHelper.Get().IsAtStreamAsset(ContentFiles.PathOf(name))
        && FileHelper.ReadText(Path.Combine(SetAsideFolder, name + ".txt")) == hash;

    private static void SetAside()
    {
        Log.Warning("The last start with downloaded content did not reach play: that content is set aside for the shipped one.");
        // Until they are moved, they are not used; a start that cannot move them tries again next time.
        IsShippedOnly = true;
        if (File.Exists(SetAsideFolder))
            File.Delete(SetAsideFolder);
        if (Directory.Exists(SetAsideFolder))
            Directory.Delete(SetAsideFolder, recursive: true);
        Directory.Move(Folder, SetAsideFolder);
        IsShippedOnly = false;
    }
}
