namespace Tarnwick.Desktop.Display;

/// <summary>A picture among the resources, left encoded: the window system wants its pixels, not a sprite.</summary>
internal sealed record WindowIcon(byte[] Png) : IAsset<WindowIcon>
{
    public static string Extension => ".png";

    public static WindowIcon Read(AssetSource source) => new(source.ReadBytes());
}
