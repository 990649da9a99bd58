/*
 * Runs a Packer from the repository's content to the chosen folder, and returns the exit code that
 * PackException.Report gives.
 */
using Tarnwick.Pack;

namespace Tarnwick.Tools;

internal sealed class PackVerb : IVerb
{
    public string Usage => "pack [--out DIR]";

    public string Summary => "Packs content/ into bundles, as the build does; DIR can be a content server's folder.";

    public int Run(Arguments arguments)
    {
        string artifacts = Path.Combine(Repository.Root, "artifacts");
        string output = arguments.Text("--out") ?? Path.Combine(artifacts, "content");
        // The cache stays under artifacts even when --out names a folder elsewhere.
        Packer packer = new(Repository.Content, output, Path.Combine(artifacts, "pack-cache"));
        return PackException.Report(
            () => Console.WriteLine(packer.Run(Console.Out) ? $"The bundles are in {output}." : $"{output} is up to date."),
            Console.Error);
    }
}
