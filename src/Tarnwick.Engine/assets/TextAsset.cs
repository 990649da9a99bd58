/*
 * Carries a bundle's text whole, together with the path its source reports.
 */
namespace Tarnwick.Engine.Assets;

public sealed record TextAsset(string Path, string Text) : IAsset<TextAsset>
{
    public static string Extension => ".txt";

    public static TextAsset Read(AssetSource source) => new(source.Path, source.ReadText());
}
