using SkiaSharp;

namespace Tarnwick.Engine.Headless;

/// <summary>A host with no window: its clock moves only when told to, and it draws on the CPU when asked for a picture.</summary>
public sealed class HeadlessHost : IHost, IDisposable
{
    public const float FrameSeconds = 1f / 60;

    public HeadlessHost(HeadlessMachine machine, ComponentCatalog catalog)
    {
        Machine = machine;
        Seed = machine.NextSeed();
        Settings = new SettingsStore(machine.DataFolder);
        World = new World(this, catalog);
        World.Resize(machine.ScreenWidth, machine.ScreenHeight);
    }

    public HeadlessMachine Machine { get; }
    public World World { get; }
    public DateTime LocalNow => Machine.Now;
    public DateTime UtcNow => DateTime.SpecifyKind(Machine.Now, DateTimeKind.Utc);
    public double RealSeconds { get; private set; }
    public int Seed { get; }
    public string DataFolder => Machine.DataFolder;
    public string ShippedFolder => Machine.ShippedFolder;
    public DeviceFacts Device => Machine.Device;
    public SettingsStore Settings { get; }
    public IReadOnlyDictionary<string, string> Options => Machine.Options;
    public string Clipboard { get; set; } = "";
    public List<Uri> OpenedLinks { get; } = [];

    /// <summary>The game asked to go to the background; it does at the end of the frame, as a window would.</summary>
    private bool MinimiseAsked { get; set; }

    public void OpenLink(Uri link) => OpenedLinks.Add(link);

    public void Minimise() => MinimiseAsked = true;

    /// <summary>Lets one frame's time pass, and runs the frame unless the game is in the background.</summary>
    public void Step(float seconds = FrameSeconds)
    {
        PassTime(TimeSpan.FromSeconds(seconds));
        if (!World.IsPaused)
            World.Step(seconds);
        if (MinimiseAsked)
            World.SetPaused(true);
        MinimiseAsked = false;
    }

    /// <summary>Moves the real and the wall clock on without running a frame.</summary>
    public void PassTime(TimeSpan span)
    {
        RealSeconds += span.TotalSeconds;
        Machine.Now += span;
    }

    /// <param name="scale">Pixels of the picture to a screen pixel.</param>
    public Capture Capture(float scale = 0.5f)
    {
        var info = new SKImageInfo((int)(World.ScreenSize.X * scale), (int)(World.ScreenSize.Y * scale), SKColorType.Rgba8888);
        using var surface = SKSurface.Create(info);
        surface.Canvas.Scale(scale);
        World.Draw(surface.Canvas);
        using SKPixmap pixels = surface.PeekPixels();
        return new Capture(info.Width, info.Height, scale, pixels.GetPixelSpan().ToArray());
    }

    public void Dispose() => World.Dispose();
}
