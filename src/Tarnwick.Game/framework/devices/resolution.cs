namespace Tarnwick.Game.Framework.Devices;

#pragma warning disable CS8981 // The name is all lower case, like the table's keys.

/// <summary>A row of <see cref="PhoneSafeArea"/>.</summary>
public sealed class resolution
{
    /// <summary>The row applies to every device whose model name contains this.</summary>
    public string deviceModel = "";

    public List<SafeArea> device_info = [];
}
