using Tarnwick.Game.Framework.Storage;

namespace Tarnwick.Game.Framework.Content;

/// <summary>A configuration record that is kept as a JSON text asset.</summary>
public abstract class JsonConfig<T> where T : class
{
    /// <summary>Read anew at each call; null when there is no such asset.</summary>
    public static T? Get(string fileName) =>
        LoaderHelper.GetAsset<TextAsset>(fileName) is { } asset ? RecordJson.Read<T>(asset.Text) : null;
}
