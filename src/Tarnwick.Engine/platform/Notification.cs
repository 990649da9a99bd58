/*
 * One entry of the saved schedule, which counts as due once the host's local time reaches
 * FireTime.
 */
namespace Tarnwick.Engine.Platform;

/// <param name="FireTime">By the device's local clock.</param>
public sealed record Notification(string ChannelId, string Title, string Text, DateTime FireTime)
{
    public string SmallIcon { get; init; } = "";

    public string LargeIcon { get; init; } = "";

    public int BadgeNumber { get; init; }
}
