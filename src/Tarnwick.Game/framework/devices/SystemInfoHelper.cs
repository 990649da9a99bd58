namespace Tarnwick.Game.Framework.Devices;

/// <summary>Spares the device: its memory class, and the screens that need no drawing under a full-screen pop-up.</summary>
public static partial class SystemInfoHelper
{
    /// <summary>A device with this much memory or less is not a capable one.</summary>
    public const int LowMemoryMb = 3072;

    /// <summary>Whether the device is a capable one; true until the splash has decided.</summary>
    public static bool system_available { get; private set; } = true;

    public static void StartInitialized()
    {
        Log.Info($"System memory {Device.Facts.MemoryMb} MB, graphics memory {Device.Facts.GraphicsMemoryMb} MB.");
        if (Device.Facts.MemoryMb > LowMemoryMb)
            return;

        system_available = false;
        Log.Info("Low on memory: costly visuals are off.");
    }

    public static bool IsHighEquipment() => system_available;
}
