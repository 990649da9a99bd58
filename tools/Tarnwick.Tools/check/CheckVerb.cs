/*
 * Runs the content check inside a played game, because it needs that game's world; problems go to
 * standard error, the verdict to standard output, and the exit code is 1 on any problem.
 */
using Tarnwick.Harness;

namespace Tarnwick.Tools.Check;

internal sealed class CheckVerb : IVerb
{
    public string Usage => "check";

    public string Summary => "Resolves every name in the packed content before a player can meet it.";

    public int Run(Arguments arguments)
    {
        List<string> problems = [];
        GameRun.Play(player => problems.AddRange(ContentCheck.Run(player.World)));
        problems.ForEach(Console.Error.WriteLine);
        Console.WriteLine(problems.Count == 0 ? "The content is sound." : $"{problems.Count} problem(s).");
        return problems.Count == 0 ? 0 : 1;
    }
}
