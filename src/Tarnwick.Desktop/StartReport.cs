using Tarnwick.Desktop.Display;

namespace Tarnwick.Desktop;

/// <summary>
/// Tells the player something at the start, on a standard stream: why the game did not start, or what was asked with an option.
/// Where that stream reaches nobody, as when a player starts the game from its icon, or it does not take the text within its bound,
/// the text is shown in a message box as well.
/// </summary>
/// <param name="reachesNobody">Asked only when there is something to show.</param>
/// <param name="showBox">Takes the title and the text, and waits for the player to close the box.</param>
internal sealed class StartReport(BoundedWriter stream, Func<bool> reachesNobody, Action<string, string> showBox)
{
    /// <summary>The exit status of a refused start.</summary>
    public const int RefusedExit = 1;

    public static StartReport Error => Of(StandardStream.Error, StandardStreams.Error, MessageBox.ShowError);

    public static StartReport Output => Of(StandardStream.Output, StandardStreams.Output, MessageBox.ShowInformation);

    /// <param name="reason">Worded to follow the game's name, such as "there is no display to open a window on".</param>
    public int Refuse(string product, string reason)
    {
        string line = reason.ReplaceLineEndings(" ");
        Tell(product, $"{product}: {line}", line == "" ? null : char.ToUpperInvariant(line[0]) + line[1..]);
        return RefusedExit;
    }

    /// <param name="boxText">What the box says; without it, no box is shown.</param>
    public void Tell(string title, string text, string? boxText)
    {
        stream.WriteLine(text);
        bool taken = stream.Deliver(BoundedWriter.Patience);
        if (boxText != null && (!taken || reachesNobody()))
            showBox(title, boxText);
    }

    private static StartReport Of(StandardStream which, BoundedWriter stream, Action<string, string> showBox) =>
        new(stream, () => StandardStreams.ReachesNobody(StandardStreams.Current(which)), showBox);
}
