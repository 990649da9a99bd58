/*
 * Runs one placeholder advert from show to close. Show picks the outcome from the service's fault;
 * Present opens the page and starts CountDown, which hands over the reward and then closes the
 * page. Events and reward go through RaiseOffMainThread, so their handlers run on another thread
 * while the caller waits.
 */
using System.Collections;
using Tarnwick.Game.Framework.Screens;
using Tarnwick.Game.Monetisation.Services;
using static Tarnwick.Game.Framework.Localization.DefaultTexts;
using static Tarnwick.Sandbox.Adverts.SandboxAdverts;

namespace Tarnwick.Sandbox.Adverts;

/// <summary>A full page that counts down and then closes itself. Closing a video before that forfeits its reward.</summary>
internal sealed class SandboxAdvert(SandboxAdverts service, AdvertFormat format) : IFullScreenAdvert
{
    private const int VideoSeconds = 5, PageSeconds = 3;

    public event Action? Opened;

    public event Action? ImpressionRecorded;

    public event Action<string, long>? Paid;

    public event Action? Closed;

    public event Action<string>? FailedToShow;

    public bool CanShow { get; private set; } = true;

    /// <summary>
    /// An advert can be shown once: a second call, or one after Destroy, reports a failure whatever
    /// the service's fault is.
    /// </summary>
    public void Show(Action? rewarded)
    {
        SandboxFault fault = CanShow ? service.Fault : SandboxFault.FailsToShow;
        CanShow = false;
        if (fault == SandboxFault.FailsToShow)
            RaiseOffMainThread(() => FailedToShow?.Invoke("the advert cannot be shown"));
        else if (fault == SandboxFault.Cancels)
            RaiseClosed();
        else if (fault != SandboxFault.StaysSilent)
            Present(rewarded);
    }

    public void Destroy() => CanShow = false;

    private void RaiseClosed() => RaiseOffMainThread(Closed);

    private void Present(Action? rewarded)
    {
        SandboxSheet page = SandboxSheet.Open("sandbox_advert", RaiseClosed);
        page.StartRoutine(CountDown(page, rewarded));
        // Adding delegates skips an event without handlers, and one thread runs the rest in this
        // order.
        RaiseOffMainThread(Opened + ImpressionRecorded + (() => Paid?.Invoke("USD", 0)));
    }

    private IEnumerator CountDown(SandboxSheet page, Action? rewarded)
    {
        (int seconds, string note) =
            format == AdvertFormat.Rewarded ? (VideoSeconds, "sandbox_reward_in") : (PageSeconds, "sandbox_closes_in");
        Node panel = page.Node.At("panel"), bar = panel.At("bar/progress");
        Vector2 full = bar.Size;
        bar.Size = full with { X = full.Y };
        bar.TweenSize(full, seconds).Ease(Ease.Linear).Unscaled();
        // A video shows 5, 4, 3, 2, 1, a second each, before its reward.
        for (; seconds > 0; seconds--)
        {
            panel.SetText("countdown", Localize(note, seconds));
            yield return Wait.RealSeconds(1);
        }
        // The reward comes before Closed, so a handler of Closed can already see it.
        RaiseOffMainThread(rewarded);
        page.Close(RaiseClosed);
    }
}
