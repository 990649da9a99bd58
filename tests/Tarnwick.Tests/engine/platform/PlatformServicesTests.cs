/*
 * Drives links, notifications, device identity and settings through their static calls, and checks
 * them on a simulated player whose host records what reached the system. The machine holds the
 * clock and the data folder and outlasts a player, so a second player on the same machine stands
 * for the next run. The failure cases spoil the data folder first and then make ordinary calls.
 */
using Tarnwick.Harness;
using Tarnwick.Tests.Engine.Storage;

namespace Tarnwick.Tests.Engine.Platform;

public sealed class PlatformServicesTests : EngineTest
{
    [Theory]
    [InlineData("https://example.org/a b", "https://example.org/a%20b")]
    [InlineData("mailto:help@example.org?subject=A%20fish&body=", "mailto:help@example.org?subject=A%20fish&body=")]
    [InlineData("", null)]
    [InlineData("/bin/sh", null)]
    [InlineData("file:///bin/sh", null)]
    [InlineData("--help", null)]
    [InlineData("javascript:alert(1)", null)]
    public void Only_web_and_mail_links_reach_the_system(string link, string? opened)
    {
        // A refused link leaves the list empty, which reads as null below; SingleOrDefault would
        // throw if one call opened two.
        Links.Open(link);

        Assert.Equal(opened, Player.Host.OpenedLinks.SingleOrDefault()?.AbsoluteUri);
    }

    [Fact]
    public void The_device_id_the_schedule_and_settings_unsaved_at_quit_are_there_in_the_next_run()
    {
        string id = Device.Id;
        Notification soon = new("daily", "Soon", "", Time.LocalNow.AddHours(1)), later = soon with { FireTime = soon.FireTime.AddDays(1) };
        Notifications.Schedule(soon);
        Notifications.Schedule(later);
        Settings.SetInt("volume", 3);
        Player.Quit();
        // The first notification was due after 1 hour and the second after 25, so two hours on
        // only the second is still to come.
        Player.Machine.Now += TimeSpan.FromHours(2);

        using var next = new Player(Player.Machine);
        Assert.Equal((id, 3), (Device.Id, Settings.GetInt("volume")));
        Notifications.RemoveShown();
        Assert.Equal([later], Notifications.Scheduled);
        Notifications.CancelScheduled();
        Assert.Empty(Notifications.Scheduled);
    }

    [Theory]
    [InlineData("{")]
    [InlineData("""{"Channels":[null],"Notifications":null}""")]
    public void A_damaged_schedule_is_started_afresh(string damage)
    {
        File.WriteAllText(Path.Combine(Device.DataFolder, "notifications.json"), damage);

        Notifications.Register(new NotificationChannel("daily", "Daily", ""));

        Assert.Single(Notifications.Channels);
        Assert.Empty(Notifications.Scheduled);
    }

    [Fact]
    public void A_failed_save_is_logged_and_the_game_goes_on()
    {
        // The folder takes the name of the draft that a save writes first, so the save is refused
        // while the value stays in memory.
        using var refusal = new StuckFolder(Path.Combine(Device.DataFolder, "settings.json.tmp"));
        Settings.SetInt("volume", 3);

        Assert.Single(Player.ExpectErrors(() => Assert.False(Settings.Save())));
        Assert.Equal(3, Settings.GetInt("volume"));
    }
}
