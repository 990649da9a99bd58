using Tarnwick.Desktop.Display;

namespace Tarnwick.Desktop;

/// <summary>
/// Says why the game did not start. The line always goes to standard error; where that reaches nobody, as when a player starts the
/// game from its icon, it is shown in a message box as well.
/// </summary>
/// <param name="reachesNobody">Asked only when a start is refused.</param>
/// <param name="showBox">Takes the title and the text, and waits for the player to close the box.</param>
internal sealed class StartReport(TextWriter error, Func<bool> reachesNobody, Action<string, string> showBox)
{
    /// <summary>The exit status of a refused start.</summary>
    public const int RefusedExit = 1;

    public static StartReport Real => new(Console.Error, () => StandardError.ReachesNobody(StandardError.Current()), MessageBox.ShowError);

    /// <param name="reason">Worded to follow the game's name, such as "there is no display to open a window on".</param>
    public int Refuse(string product, string reason)
    {
        string line = reason.ReplaceLineEndings(" ");
        error.WriteLine($"{product}: {line}");
        error.Flush();
        if (line != "" && reachesNobody())
            showBox(product, char.ToUpperInvariant(line[0]) + line[1..]);
        return RefusedExit;
    }
}
