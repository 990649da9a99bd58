/*
 * Fetches a placeholder banner through the service and puts up a single strip, however often Load
 * succeeds. The destroyed flag keeps an answer that arrives after Destroy from building one.
 */
using Tarnwick.Game.Framework.Content;
using Tarnwick.Game.Monetisation.Services;

namespace Tarnwick.Sandbox.Adverts;

internal sealed class SandboxBanner(SandboxAdverts service, string unitId) : IBannerAdvert
{
    private Node? strip;
    private bool destroyed;

    public event Action? LoadFailed;

    public void Load() => service.Fetch(unitId, error =>
    {
        if (error is not null)
            SandboxAdverts.RaiseOffMainThread(LoadFailed);
        else if (!destroyed)
            strip ??= LoaderHelper.Instantiate("sandbox_banner");
    });

    public void Destroy()
    {
        destroyed = true;
        strip?.Destroy();
    }
}
