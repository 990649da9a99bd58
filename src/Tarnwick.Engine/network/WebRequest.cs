using System.Collections;
using System.Text;

namespace Tarnwick.Engine.Network;

/// <summary>
/// One http or https exchange, carried out off the main thread: <c>yield return request.Send();</c>, then look at <see cref="Error"/>.
/// Nothing that the network or the address can do wrong is thrown.
/// </summary>
public sealed class WebRequest
{
    private const int ChunkBytes = 64 * 1024;

    private readonly HttpMethod _method;
    private readonly WebForm? _form;
    private readonly string? _filePath;
    private readonly List<(string Name, string Value)> _headers = [];
    private readonly CancellationTokenSource _abort = new();
    private Task? _exchange;

    private WebRequest(HttpMethod method, string url, WebForm? form = null, string? filePath = null)
    {
        _method = method;
        _form = form;
        _filePath = filePath;
        Url = url;
    }

    public string Url { get; }

    /// <summary>How long the server may stay silent, before its answer or in the middle of it.</summary>
    public TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(30);

    /// <summary>A longer body fails the request.</summary>
    public long MaxBodyBytes { get; set; } = 128 * 1024 * 1024;

    /// <summary>Whether the exchange is over, well or badly. Until then only <see cref="Progress"/> means anything.</summary>
    public bool IsDone => _exchange is { IsCompleted: true };

    /// <summary>The fraction of the body that has arrived; 0 until the end when the server does not give its length.</summary>
    public float Progress { get; private set; }

    /// <summary>The HTTP status; 0 when no answer came.</summary>
    public int Status { get; private set; }

    /// <summary>Whether a whole answer arrived, whatever its status.</summary>
    public bool IsAnswered { get; private set; }

    /// <summary>What went wrong, an error status included; null on success.</summary>
    public string? Error { get; private set; }

    public bool Succeeded => IsDone && Error is null;

    /// <summary>The body of a whole answer, also one with an error status. Empty otherwise, and for a download to a file.</summary>
    public byte[] Body { get; private set; } = [];

    /// <summary>The body as UTF-8, without a byte order mark.</summary>
    public string Text => Encoding.UTF8.GetString(Body).TrimStart('\uFEFF');

    public static WebRequest Get(string url) => new(HttpMethod.Get, url);

    /// <summary>Without a form the post has no body.</summary>
    public static WebRequest Post(string url, WebForm? form = null) => new(HttpMethod.Post, url, form);

    /// <summary>A get whose body replaces the file in one step, and only when the request succeeds.</summary>
    public static WebRequest Download(string url, string filePath) => new(HttpMethod.Get, url, filePath: filePath);

    /// <summary>Forgets the cookies that would go with a request to this address.</summary>
    public static void ClearCookies(string url)
    {
        if (ParseAddress(url) is { } address)
            World.Current.Service<WebSession>().ClearCookies(address);
    }

    /// <summary>Headers are sent in the order they were added.</summary>
    public WebRequest AddHeader(string name, string value)
    {
        _headers.Add((name, value));
        return this;
    }

    /// <summary>Starts the exchange at once, unless it has been started, and returns a routine that ends with it.</summary>
    public IEnumerator Send()
    {
        WebSession session = World.Current.Service<WebSession>();
        _exchange ??= Task.Run(() => Exchange(session));
        return Wait();
    }

    public void Abort() => _abort.Cancel();

    private static Uri? ParseAddress(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out Uri? address) && address.Scheme is "http" or "https" ? address : null;

    private IEnumerator Wait()
    {
        while (!IsDone)
            yield return null;
    }

    private async Task Exchange(WebSession session)
    {
        using var patience = CancellationTokenSource.CreateLinkedTokenSource(_abort.Token, session.Closing);
        try
        {
            patience.CancelAfter(Timeout);
            using HttpRequestMessage request = Compose();
            using HttpResponseMessage response =
                await session.Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, patience.Token);
            Status = (int)response.StatusCode;
            await Receive(response, patience);
            IsAnswered = true;
            Progress = 1;
            if (!response.IsSuccessStatusCode)
                Error = $"HTTP {Status} {response.ReasonPhrase}";
        }
        catch (OperationCanceledException)
        {
            Error = _abort.IsCancellationRequested || session.Closing.IsCancellationRequested ? "Request aborted" : "Request timed out";
        }
        catch (Exception failure)
        {
            // Nobody awaits this task, so a failure that got past here would read as a success.
            Error = failure.Message;
        }
    }

    private HttpRequestMessage Compose()
    {
        Uri address = ParseAddress(Url) ?? throw new UriFormatException("Not an http or https address");
        var request = new HttpRequestMessage(_method, address) { Content = _form?.ToContent() };
        foreach ((string name, string value) in _headers)
            request.Headers.Add(name, value);
        return request;
    }

    private async Task Receive(HttpResponseMessage response, CancellationTokenSource patience)
    {
        if (_filePath is null)
        {
            using var body = new MemoryStream();
            await Copy(response.Content, body, patience);
            Body = body.ToArray();
        }
        else if (response.IsSuccessStatusCode)
        {
            using var draft = new FileDraft(_filePath);
            await Copy(response.Content, draft.Stream, patience);
            draft.Commit();
        }
    }

    private async Task Copy(HttpContent content, Stream target, CancellationTokenSource patience)
    {
        long expected = content.Headers.ContentLength ?? 0;
        await using Stream source = await content.ReadAsStreamAsync(patience.Token);
        byte[] chunk = new byte[ChunkBytes];
        long received = 0;
        while (await source.ReadAsync(chunk, patience.Token) is > 0 and int count)
        {
            patience.CancelAfter(Timeout);
            received += count;
            if (Math.Max(received, expected) > MaxBodyBytes)
                throw new InvalidDataException($"The answer is longer than {MaxBodyBytes} bytes");
            target.Write(chunk, 0, count);
            if (expected > 0)
                Progress = (float)received / expected;
        }
    }
}
