using System.Net;

namespace Tarnwick.Engine.Network;

/// <summary>A world's connections and cookies. Requests that are still under way end with the world.</summary>
internal sealed class WebSession : IDisposable
{
    private readonly CookieContainer _cookies = new();
    private readonly CancellationTokenSource _closing = new();

    public WebSession()
    {
        // Each request keeps its own time: a slow download is fine as long as it moves. Each request also follows its own
        // redirects, so that every address it goes to can be checked.
        Client = new HttpClient(new SocketsHttpHandler { CookieContainer = _cookies, AllowAutoRedirect = false })
        {
            Timeout = Timeout.InfiniteTimeSpan,
        };
    }

    public HttpClient Client { get; }

    public CancellationToken Closing => _closing.Token;

    public void ClearCookies(Uri address)
    {
        foreach (Cookie cookie in _cookies.GetCookies(address))
            cookie.Expired = true;
    }

    public void Dispose()
    {
        _closing.Cancel();
        Client.Dispose();
    }
}
