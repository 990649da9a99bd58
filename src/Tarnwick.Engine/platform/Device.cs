namespace Tarnwick.Engine.Platform;

/// <summary>The machine and the installation that the running world lives in.</summary>
public static class Device
{
    private static IHost Host => World.Current.Host;

    public static DeviceFacts Facts => Host.Device;

    /// <summary>Random, made once per data folder. Nothing is read from the hardware.</summary>
    public static string Id => World.Current.Service<InstallId>().Value;

    /// <inheritdoc cref="IHost.DataFolder"/>
    public static string DataFolder => Host.DataFolder;

    /// <inheritdoc cref="IHost.ShippedFolder"/>
    public static string ShippedFolder => Host.ShippedFolder;

    /// <summary>The value of a launch option, named without its dashes; null when it was not given, empty for a switch.</summary>
    public static string? Option(string name) => Host.Options.GetValueOrDefault(name);

    public static bool HasOption(string name) => Host.Options.ContainsKey(name);

    /// <inheritdoc cref="IHost.Minimise"/>
    public static void Minimise() => Host.Minimise();
}
