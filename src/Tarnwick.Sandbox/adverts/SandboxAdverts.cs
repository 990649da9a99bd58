using Tarnwick.Game.Framework.Singletons;
using Tarnwick.Game.Monetisation.Services;

namespace Tarnwick.Sandbox.Adverts;

/// <summary>The built-in advert service: it shows labelled placeholders, and nothing leaves the machine.</summary>
public sealed class SandboxAdverts : SingletonBehaviour<SandboxAdverts>, IAdvertService
{
    private static readonly Wait Latency = Wait.Seconds(0.2f);

    public SandboxFault Fault { get; set; }

    /// <summary>The placeholders are silent either way.</summary>
    public bool IsMuted { get; set; }

    public void Start(Action completed) => DelayDo(Latency, () => RaiseOffMainThread(completed));

    public void Load(AdvertFormat format, string unitId, Action<IFullScreenAdvert?, string?> loaded) =>
        Fetch(unitId, error => RaiseOffMainThread(() => loaded(error is null ? new SandboxAdvert(this, format) : null, error)));

    public IBannerAdvert CreateBanner(string unitId) => new SandboxBanner(this, unitId);

    /// <summary>Real networks call back on threads of their own. Waiting for this one keeps a run repeatable.</summary>
    internal static void RaiseOffMainThread(Action? callback)
    {
        var thread = new Thread(() => Log.Guard(callback));
        thread.Start();
        thread.Join();
    }

    /// <param name="answered">Hears the error, if there is one.</param>
    internal void Fetch(string unitId, Action<string?> answered) => DelayDo(Latency, () =>
        answered(unitId.Length == 0 ? "no unit id" : Fault == SandboxFault.FailsToLoad ? "no advert to give" : null));
}
