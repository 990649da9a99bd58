/*
 * Finds the IVerb classes of this assembly by reflection, runs the one whose usage line starts
 * with the first argument, and returns its exit code, or 2 when the command line is wrong.
 */
namespace Tarnwick.Tools;

internal static class Program
{
    private const int UsageExitCode = 2;

    private static int Main(string[] args)
    {
        // Activator needs a constructor without parameters on every verb.
        IVerb[] verbs =
        [
            .. typeof(Program).Assembly.GetTypes()
                .Where(type => type.IsClass && type.IsAssignableTo(typeof(IVerb)))
                .Select(type => (IVerb)Activator.CreateInstance(type)!)
                .OrderBy(verb => verb.Usage),
        ];

        // Without arguments the comparison is with null, which matches no verb, so the help is
        // shown.
        if (verbs.FirstOrDefault(verb => verb.Usage.Split(' ')[0] == args.FirstOrDefault()) is not { } chosen)
        {
            foreach (IVerb verb in verbs)
                Console.Error.WriteLine($"{verb.Usage}\n    {verb.Summary}");
            return UsageExitCode;
        }

        try
        {
            return chosen.Run(new Arguments(args.AsSpan(1), chosen.Usage));
        }
        catch (UsageException mistake)
        {
            Console.Error.WriteLine($"{mistake.Message}; usage: {chosen.Usage}");
            return UsageExitCode;
        }
    }
}
