using System.Text;
using Svg.Skia;

namespace Tarnwick.Pack;

/// <summary>Rendered pictures and sounds, filed under a hash of all that decides them. The folder can be deleted at any time.</summary>
internal sealed class RenderCache(string folder)
{
    /// <summary>Raise it when the picture renderer or the synthesiser starts to give other bytes for the same source.</summary>
    private const int Revision = 1;

    private static readonly Version? Library = typeof(SKSvg).Assembly.GetName().Version;

    public byte[] Get(string identity, string extension, Func<byte[]> render)
    {
        string key = Files.Hash(Encoding.UTF8.GetBytes($"{Revision} {Library} {identity}"));
        string file = Path.Combine(folder, key[..2], key + extension);
        if (File.Exists(file))
            return File.ReadAllBytes(file);

        byte[] bytes = render();
        Files.Replace(file, bytes);
        return bytes;
    }
}
