namespace Tarnwick.Pack;

internal static class Program
{
    private const string Usage = """
        pack CONTENT OUTPUT CACHE
            Packs the folder CONTENT into bundles under OUTPUT, keeping rendered pictures in CACHE.
        preview SOURCE OUTPUT
            Writes the pictures and sounds of one file or folder of the content as loose files.
        """;

    private static int Main(string[] args)
    {
        switch (args)
        {
            case ["pack", string content, string output, string cache]:
                return PackException.Report(() => new Packer(content, output, cache).Run(Console.Out), Console.Error);
            case ["preview", string source, string output]:
                return PackException.Report(() => Preview.Write(source, output, Console.Out), Console.Error);
            default:
                Console.Error.WriteLine(Usage);
                return 2;
        }
    }
}
