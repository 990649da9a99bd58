/*
 * Runs one of four content tools, picked by the first argument, and turns its outcome into the
 * process's exit code: 0 when the work ends normally, 1 when it throws a PackException, whose
 * message goes to standard error.
 */
namespace Tarnwick.Pack;

internal static class Program
{
    /// <summary>
    /// The indentation of the closing quotes is cut from each line, so a line indented less would
    /// not compile.
    /// </summary>
    private const string Usage = """
        pack CONTENT OUTPUT CACHE
            Packs the folder CONTENT into bundles under OUTPUT, keeping rendered pictures in CACHE.
        preview SOURCE OUTPUT
            Writes the pictures and sounds of one file or folder of the content as loose files.
        icon SVG OUTPUT
            Draws the picture SVG as a program's icon for Windows (OUTPUT.ico) or macOS (OUTPUT.icns).
        names PROGRAM NAME
            Names the Windows program PROGRAM by the file name NAME in its version facts.
        """;

    private static int Main(string[] args)
    {
        // Each pattern fixes the argument count and the verb's case, so "pack a b" or "Pack a b c"
        // falls to the usage text and exit code 2.
        switch (args)
        {
            case ["pack", string content, string output, string cache]:
                // The result of Run is dropped here, so an output already up to date also gives 0.
                return PackException.Report(() => new Packer(content, output, cache).Run(Console.Out), Console.Error);
            case ["preview", string source, string output]:
                return PackException.Report(() => Preview.Write(source, output, Console.Out), Console.Error);
            case ["icon", string svg, string output]:
                return PackException.Report(() => SystemIcon.Write(svg, output), Console.Error);
            case ["names", string program, string name]:
                return PackException.Report(() => ProgramNames.Write(program, name), Console.Error);
            default:
                Console.Error.WriteLine(Usage);
                return 2;
        }
    }
}
