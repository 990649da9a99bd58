using System.Text;
using Svg.Skia;

namespace Tarnwick.Pack.Pictures;

/// <summary>Rendered pictures, filed under a hash of all that decides their pixels. The folder can be deleted at any time.</summary>
internal sealed class RenderCache(string folder)
{
    /// <summary>Raise it when <see cref="PictureRenderer"/> starts to draw the same SVG differently.</summary>
    private const int Revision = 1;

    private static readonly Version? Library = typeof(SKSvg).Assembly.GetName().Version;

    public byte[] Get(Picture picture, float scale, Func<byte[]> render)
    {
        string key = Files.Hash(Encoding.UTF8.GetBytes($"{Revision} {Library} {picture.Pixels(scale)} {picture.Svg}"));
        string file = Path.Combine(folder, key[..2], key + ".png");
        if (File.Exists(file))
            return File.ReadAllBytes(file);

        byte[] png = render();
        Files.Replace(file, png);
        return png;
    }
}
