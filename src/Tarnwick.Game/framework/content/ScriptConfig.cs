using Tarnwick.Game.Framework.Devices;

namespace Tarnwick.Game.Framework.Content;

/// <summary>A configuration that is a kind of asset itself, filed under its class name.</summary>
public abstract class ScriptConfig<T> where T : class, IAsset<T>
{
    private static string DefaultName => $"{typeof(T).Name}.asset";

    public static T? Get(string fileName) => LoaderHelper.GetAsset<T>(fileName);

    public static T? GetDefault() => Get(DefaultName);

    public static T? GetPlatformDefault() => Get($"{PlatformHelper.GetPlatformName()}/{DefaultName}");
}
