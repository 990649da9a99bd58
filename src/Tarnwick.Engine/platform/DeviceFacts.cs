using System.Reflection;

namespace Tarnwick.Engine.Platform;

/// <summary>What is known of the device and the application. The defaults describe a capable, English-speaking device.</summary>
public sealed record DeviceFacts
{
    public const int UsualRefreshRate = 60;

    private static readonly Assembly Engine = typeof(DeviceFacts).Assembly;

    public int MemoryMb { get; init; } = 8192;

    public int GraphicsMemoryMb { get; init; } = 1024;

    public int ProcessorCount { get; init; } = 4;

    public string Model { get; init; } = "Desktop";

    public string OperatingSystem { get; init; } = "Unknown";

    public string GraphicsName { get; init; } = "Software";

    /// <summary>The system's language by its English name, Chinese as "ChineseSimplified" or "ChineseTraditional".</summary>
    public string Language { get; init; } = "English";

    /// <summary>In Hz; never 0.</summary>
    public int RefreshRate { get; init; } = UsualRefreshRate;

    /// <summary>The platform whose content and server protocol the game uses, whatever system it really runs on.</summary>
    public string Platform { get; init; } = "Android";

    public string Product { get; init; } = Engine.GetCustomAttribute<AssemblyProductAttribute>()!.Product;

    public string Version { get; init; } = Engine.GetName().Version!.ToString(3);

    /// <summary>The application's identifier, in reverse domain form.</summary>
    public string Identifier { get; init; } = "com.tarnwick.game";
}
