using Tarnwick.Game.Framework.Devices;
using Tarnwick.Game.Framework.Storage;

namespace Tarnwick.Game.Framework.Content;

/// <summary>
/// Keeps downloaded content from locking the game out, and sets aside only content that is to blame.
/// </summary>
/// <remarks>
/// A start with downloaded bundles counts itself in a mark among them until it reaches play. A failure while such a start loads
/// sets them aside at once, and the start loads again on the shipped bundles. A start that finds the mark of two starts in a row
/// that never reached play (a hang, or a crash that no code hears of) sets them aside too, and starts on the shipped ones; one
/// such start is no proof, since a quit or a power cut ends a start as well. Content that was set aside is to blame once the
/// shipped content has reached play where it did not: its versions are not fetched again until the server names others. When
/// the shipped content does not reach play either, the content set aside was not to blame, and its versions are fetched again.
/// </remarks>
public static class ContentGuard
{
    private const string MarkName = "start.pending";
    private const string BlameName = "shipped.reached-play";

    /// <summary>In the mark of a start that failed on downloaded content: it is to blame once the shipped content reaches play.</summary>
    private const string Failed = "failed";

    /// <summary>Starts in a row on the same downloaded content that did not reach play, before it is set aside.</summary>
    private const int MostUnfinishedStarts = 2;

    private static Action? startAgain;
    private static bool watching, fallingBack;
    private static int mainThread;

    /// <summary>Where the downloaded bundles went when they were last set aside.</summary>
    public static string SetAsideFolder => Folder + ".set-aside";

    /// <summary>Whether this start keeps to the shipped bundles, because its downloaded ones are to be set aside and could not be.</summary>
    public static bool IsShippedOnly { get; private set; }

    private static string Folder => ContentFiles.Downloaded(PlatformHelper.GetBundleRootPath());

    private static string Mark => Path.Combine(Folder, MarkName);

    /// <summary>The mark of the start that set content aside, until the shipped content has reached play or has not.</summary>
    private static string Trial => Path.Combine(SetAsideFolder, MarkName);

    private static string Blame => Path.Combine(SetAsideFolder, BlameName);

    /// <summary>Before any bundle is loaded.</summary>
    /// <param name="startAgain">Loads the game again from its first bundle, once a failure has set the downloaded ones aside.</param>
    public static void BeginStart(Action startAgain)
    {
        (IsShippedOnly, watching, fallingBack, mainThread) = (false, false, false, Environment.CurrentManagedThreadId);
        ContentGuard.startAgain = startAgain;
        try
        {
            // The start that set content aside did not reach play on the shipped content either. After a failure, though, what it
            // left in memory may have kept the shipped content from play in that same process: this start is the trial then.
            if (File.Exists(Trial))
            {
                if (FileHelper.ReadText(Trial) == Failed)
                    AtomicFile.WriteText(Trial, $"{MostUnfinishedStarts}");
                else
                    File.Delete(Trial);
            }
            int unfinished = UnfinishedStarts();

            // The mark is written over at every start, which a folder in its place would refuse, leaving the start unwatched.
            if (StoredFile.HoldsOther(Mark))
                FileAside.Move(Mark);
            if (unfinished >= MostUnfinishedStarts)
            {
                Log.Warning($"The last {unfinished} starts with downloaded content did not reach play: it is set aside for the shipped one.");
                SetAside();
            }
            else if (Directory.Exists(Folder) && Directory.EnumerateFiles(Folder, "*" + AssetbundleHelper.Extension).Any())
            {
                AtomicFile.WriteText(Mark, $"{unfinished + 1}");
                watching = true;
            }
        }
        catch (Exception failure) when (Disk.Refused(failure))
        {
            Log.Warning($"The downloaded content could not be guarded: {failure.Message}");
        }
        Log.FailureTaker = watching ? Take : null;
    }

    /// <summary>The first screen of play is up: the content in use is good enough to start with.</summary>
    public static void ReachedPlay()
    {
        (watching, Log.FailureTaker) = (false, null);
        try
        {
            // Content that could not be set aside is still suspect: the next start tries again.
            if (!IsShippedOnly && File.Exists(Mark))
                File.Delete(Mark);
            if (File.Exists(Trial))
            {
                AtomicFile.WriteText(Blame, "");
                File.Delete(Trial);
            }
        }
        catch (Exception failure) when (Disk.Refused(failure))
        {
            Log.Warning($"What this start proved of the downloaded content could not be kept: {failure.Message}");
        }
    }

    /// <summary>Whether this version of a shipped bundle was set aside, and was to blame.</summary>
    public static bool WasSetAside(string name, string hash) =>
        StreamAssetHelper.Get().IsAtStreamAsset(ContentFiles.PathOf(name)) && File.Exists(Blame)
        && FileHelper.ReadText(Path.Combine(SetAsideFolder, name + ".txt")) == hash;

    /// <summary>The number in the mark; a mark of another kind counts as one start.</summary>
    private static int UnfinishedStarts()
    {
        if (!File.Exists(Mark))
            return 0;
        string mark = FileHelper.ReadText(Mark);
        if (mark == Failed)
            return MostUnfinishedStarts;
        return int.TryParse(mark, out int starts) && starts > 0 ? Math.Min(starts, MostUnfinishedStarts) : 1;
    }

    /// <summary>
    /// Sets one downloaded bundle aside, with a line that says why, as soon as it is found unfit: its version is not fetched again
    /// until the server names another.
    /// </summary>
    public static void SetAsideCopy(string path, string problem)
    {
        Log.Warning($"The downloaded {path} is set aside for the shipped one: {problem}");
        string file = ContentFiles.Downloaded(path), hash = file + ".txt";
        try
        {
            Directory.CreateDirectory(SetAsideFolder);
            File.Move(file, Path.Combine(SetAsideFolder, Path.GetFileName(file)), overwrite: true);
            if (File.Exists(hash))
                File.Move(hash, AssetbundleHelper.RefusedFile(Path.GetFileName(path)), overwrite: true);
        }
        catch (Exception failure) when (Disk.Refused(failure))
        {
            Log.Warning($"{file} could not be set aside: {failure.Message}");
        }
    }

    /// <summary>A failure while a start on downloaded content loads is said once, and the start goes on without that content.</summary>
    private static bool Take(Exception failure)
    {
        if (!watching || Environment.CurrentManagedThreadId != mainThread)
            return false;
        if (!fallingBack)
        {
            fallingBack = true;
            Log.Warning($"The downloaded content failed while the game loaded ({failure.GetType().Name}: "
                + $"{failure.Message.ReplaceLineEndings(" ")}): it is set aside, and the game loads on the shipped one.");
            LoaderHelper.Get().StartRoutine(FallBack());
        }
        // What fails after it, before the game loads again, follows from it.
        return true;
    }

    private static IEnumerator FallBack()
    {
        yield return null;
        List<Bundle> downloaded = [.. Bundles.Loaded.Where(bundle => File.Exists(ContentFiles.Downloaded(ContentFiles.PathOf(bundle.Name))))];
        try
        {
            AtomicFile.WriteText(Mark, Failed);
            SetAside();
        }
        catch (Exception failure) when (Disk.Refused(failure))
        {
            Log.Warning($"The downloaded content could not be set aside: {failure.Message}");
        }
        watching = false;
        Log.FailureTaker = null;

        // In their places, so that the order in which bundles are searched stays as it was.
        foreach (Bundle bundle in downloaded)
        {
            string shipped = ContentFiles.Shipped(ContentFiles.PathOf(bundle.Name));
            if (StreamAssetHelper.Get().IsAtStreamAsset(ContentFiles.PathOf(bundle.Name)) && ContentFiles.OpenBundle(shipped) is { } copy)
                Bundles.Add(copy);
            else
                Bundles.Unload(bundle);
        }
        Bundles.ReleaseUnused();
        startAgain?.Invoke();
    }

    private static void SetAside()
    {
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
