/*
 * Keeps one rewarded video loaded and tells the caller whether the reward was earned. ShowAd
 * resets completed and registers the caller in reward_result; the video's reward callback sets
 * completed. A close or a failed show waits 0.2 seconds before raising the result, and requests
 * the next video meanwhile. A failed load is tried again after 60 seconds.
 */
using Orvane.Types;
using Tarnwick.Game.Framework.Application;
using Tarnwick.Game.Framework.Screens;
using Tarnwick.Game.Monetisation.Services;

namespace Tarnwick.Game.Monetisation.Adverts;

public sealed class AdmobRewardedAd : AdmobBase
{
    private const float FirstRequestSeconds = 30, RetrySeconds = 60;

    /// <summary>A service may report the reward just after the close.</summary>
    private const float ResultDelaySeconds = 0.2f;

    private readonly BoolEvent reward_result = new();
    private IFullScreenAdvert? rewardBasedVideo;
    /// <summary>
    /// Set by the service's reward callback and read on the main thread, hence volatile.
    /// </summary>
    private volatile bool completed;

    public AdmobRewardedAd() => RequestAdIn(FirstRequestSeconds);

    public override void RequestAd() => QueueLoad(AdvertFormat.Rewarded, "rewardedAd", OnLoaded, "视频广告：客户端申请.");

    public override bool IsReady() => rewardBasedVideo is { CanShow: true };

    public override void DestoryAd()
    {
        rewardBasedVideo?.Closed -= OnClosed;
        rewardBasedVideo?.FailedToShow -= OnFailedToShow;
        rewardBasedVideo?.Destroy();
        rewardBasedVideo = null;
    }

    /// <param name="call_back">Hears whether the reward was earned.</param>
    public override bool ShowAd(Action<bool>? call_back)
    {
        if (rewardBasedVideo is not { } video)
            return false;
        completed = false;
        // Raising the result does not remove its listener, so the previous caller is cleared here
        // and does not hear this show's result.
        reward_result.Clear();
        if (!video.CanShow)
            return false;
        reward_result.Add(call_back);
        video.Show(() => completed = true);
        return true;
    }

    private void OnLoaded(IFullScreenAdvert? video, string? error)
    {
        DestoryAd();
        video?.Closed += OnClosed;
        video?.FailedToShow += OnFailedToShow;
        rewardBasedVideo = video;
        LoomHelper.QueueOnMainThread(() => Log.Info(video is null ? "视频广告：加载错误." : "视频广告：加载完成."));
        if (video is null)
            RequestAdIn(RetrySeconds);
    }

    /// <summary>
    /// The reward callback has not run when a show fails, so completed is still false and the
    /// caller hears false.
    /// </summary>
    private void OnFailedToShow(string reason) => OnClosed();

    private void OnClosed() => LoomHelper.QueueOnMainThread(() =>
    {
        Log.Info("视频广告：关闭.");
        LoomHelper.QueueOnMainThread(() =>
        {
            // completed is read only now, after the wait: a reward reported 0.1 seconds after the
            // close still counts.
            reward_result.Raise(completed);
            completed = false;
        }, ResultDelaySeconds);
        MyStackHelper.AppendInputBusy(ResultDelaySeconds);
        // This may release the video before the result is raised, which is harmless because the
        // result lives in completed and reward_result.
        RequestAd();
    });
}
