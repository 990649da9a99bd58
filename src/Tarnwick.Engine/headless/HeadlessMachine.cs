namespace Tarnwick.Engine.Headless;

/// <summary>What outlasts a run without a window: a temporary data folder, the wall clock and the device's facts.</summary>
public sealed class HeadlessMachine : IDisposable
{
    private int _runs;

    public string DataFolder { get; } = Directory.CreateTempSubdirectory("tarnwick-").FullName;
    public string ShippedFolder { get; set; } = Path.Combine(AppContext.BaseDirectory, "content");
    public DateTime Now { get; set; } = new(2027, 3, 10, 10, 0, 0, DateTimeKind.Local);
    public DeviceFacts Device { get; set; } = new();
    public Dictionary<string, string> Options { get; } = [];
    public int ScreenWidth { get; set; } = Screen.DesignWidth;
    public int ScreenHeight { get; set; } = Screen.DesignHeight;

    /// <summary>The first run's seed; each later run has one of its own that follows from it.</summary>
    public int Seed { get; set; } = 1;

    public void Dispose() => Directory.Delete(DataFolder, recursive: true);

    internal int NextSeed() => unchecked(Seed + 7919 * _runs++);
}
