namespace Tarnwick.Engine.Storage;

/// <summary>What the file system refuses: a full disk, a folder that takes no changes, a file that may not be opened.</summary>
public static class Disk
{
    /// <summary>Whether the failure is the file system's refusal, as opposed to the program being wrong.</summary>
    public static bool Refused(Exception failure) => failure is IOException or UnauthorizedAccessException;

    /// <summary>
    /// Runs a save. Where the disk refuses it, that is said in one line and the caller goes on: whatever the save replaces is left
    /// whole by it. Any other failure is the program's, and is thrown.
    /// </summary>
    /// <param name="name">What is saved, as the line names it, such as a file's name.</param>
    /// <param name="replaceable">
    /// Whether the game can do without it, as without a download that it fetches again or a schedule that it makes afresh: its
    /// loss is then a warning. The loss of what the player did is a fault.
    /// </param>
    /// <returns>Whether it is on the disk.</returns>
    public static bool TrySave(string name, Action save, bool replaceable = false)
    {
        try
        {
            save();
            return true;
        }
        catch (Exception failure) when (Refused(failure))
        {
            string line = $"{name} could not be saved: {failure.Message}";
            if (replaceable)
                Log.Warning(line);
            else
                Log.Fault(line);
            return false;
        }
    }

    /// <summary>Said in the log where a world runs here, and otherwise on standard error: a file may be read before any world is.</summary>
    internal static void Warn(string message)
    {
        if (World.IsRunningHere)
            Log.Warning(message);
        else
            Console.Error.WriteLine($"Warning: {message}");
    }
}
