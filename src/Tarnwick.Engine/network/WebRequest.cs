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
    private const int MostRedirects = 5;

    private readonly HttpMethod _method;
    private readonly WebForm? _form;
    private readonly List<(string Name, string Value)> _headers = [];
    private Task? _exchange;

    private WebRequest(HttpMethod method, string url, WebForm? form = null)
    {
        _method = method;
        _form = form;
        Url = url;
    }

    public string Url { get; }

    /// <summary>How long the server may stay silent, before its answer or in the middle of it.</summary>
    public TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(30);

    /// <summary>How long the whole exchange may take, however steadily the answer trickles in.</summary>
    public TimeSpan Deadline { get; set; } = TimeSpan.FromMinutes(10);

    /// <summary>
    /// A longer body fails the request as soon as it is known to be longer, before it has all arrived. Nothing is made to the
    /// length that the server announces before that length is checked against this.
    /// </summary>
    public long MaxBodyBytes { get; set; } = 16 * 1024 * 1024;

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

    /// <summary>The body of a whole answer, also one with an error status. Empty otherwise.</summary>
    public byte[] Body { get; private set; } = [];

    /// <summary>The body as UTF-8, without a byte order mark.</summary>
    public string Text => Encoding.UTF8.GetString(Body).TrimStart('\uFEFF');

    public static WebRequest Get(string url) => new(HttpMethod.Get, url);

    /// <summary>Without a form the post has no body.</summary>
    public static WebRequest Post(string url, WebForm? form = null) => new(HttpMethod.Post, url, form);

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

    private static Uri? ParseAddress(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out Uri? address) && address.Scheme is "http" or "https" ? address : null;

    private IEnumerator Wait()
    {
        while (!IsDone)
            yield return null;
    }

    private async Task Exchange(WebSession session)
    {
        using var patience = CancellationTokenSource.CreateLinkedTokenSource(session.Closing);
        using var deadline = new CancellationTokenSource(Deadline);
        using var either = CancellationTokenSource.CreateLinkedTokenSource(patience.Token, deadline.Token);
        try
        {
            patience.CancelAfter(Timeout);
            using HttpResponseMessage response = await Follow(session, either.Token);
            Status = (int)response.StatusCode;
            Body = await Gather(response.Content, patience, either.Token);
            IsAnswered = true;
            Progress = 1;
            if (!response.IsSuccessStatusCode)
                Error = $"HTTP {Status} {response.ReasonPhrase}";
        }
        catch (OperationCanceledException)
        {
            Error = session.Closing.IsCancellationRequested ? "Request aborted" : "Request timed out";
        }
        catch (Exception failure)
        {
            // Nobody awaits this task, so a failure that got past here would read as a success.
            Error = failure.Message;
        }
    }

    /// <summary>
    /// Sends the request, and again to where the server redirects it, as long as each address keeps to the first one's scheme, host
    /// and port (plain http may become https). A redirect elsewhere, or one too many, fails the request.
    /// </summary>
    private async Task<HttpResponseMessage> Follow(WebSession session, CancellationToken cancel)
    {
        Uri first = ParseAddress(Url) ?? throw new UriFormatException("Not an http or https address");
        (Uri address, HttpMethod method, bool withBody) = (first, _method, true);
        for (int hop = 0; ; hop++)
        {
            using HttpRequestMessage request = Compose(address, method, withBody);
            HttpResponseMessage response = await session.Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancel);
            int status = (int)response.StatusCode;
            if (status is not (301 or 302 or 303 or 307 or 308) || response.Headers.Location is not { } location)
                return response;

            response.Dispose();
            Uri next = location.IsAbsoluteUri ? location : new Uri(address, location);
            if (!KeepsTo(first, next))
                throw new HttpRequestException($"Redirect to {next.GetLeftPart(UriPartial.Authority)} refused");
            if (hop == MostRedirects)
                throw new HttpRequestException("Too many redirects");
            if (status is 301 or 302 or 303 && method != HttpMethod.Get && method != HttpMethod.Head)
                (method, withBody) = (HttpMethod.Get, false);
            address = next;
        }
    }

    private static bool KeepsTo(Uri first, Uri next) =>
        (next.Scheme == first.Scheme || next.Scheme == Uri.UriSchemeHttps && first.Scheme == Uri.UriSchemeHttp)
        && next.IdnHost.Equals(first.IdnHost, StringComparison.OrdinalIgnoreCase)
        && (next.Port == first.Port || next.IsDefaultPort && first.IsDefaultPort);

    private HttpRequestMessage Compose(Uri address, HttpMethod method, bool withBody)
    {
        var request = new HttpRequestMessage(method, address) { Content = withBody ? _form?.ToContent() : null };
        foreach ((string name, string value) in _headers)
            request.Headers.Add(name, value);
        return request;
    }

    /// <summary>
    /// The body in one array that is made once: of the declared length, once that is within the bound, or at the end from the
    /// pieces that came. So a body takes at most twice its size on its way in, and never more than twice <see cref="MaxBodyBytes"/>.
    /// </summary>
    private async Task<byte[]> Gather(HttpContent content, CancellationTokenSource patience, CancellationToken cancel)
    {
        long expected = content.Headers.ContentLength ?? 0;
        if (expected > MaxBodyBytes)
            throw TooLong();
        var target = new PieceStream(expected);
        await using Stream source = await content.ReadAsStreamAsync(cancel);
        byte[] chunk = new byte[ChunkBytes];
        long received = 0;
        while (await source.ReadAsync(chunk, cancel) is > 0 and int count)
        {
            patience.CancelAfter(Timeout);
            received += count;
            if (received > MaxBodyBytes)
                throw TooLong();
            target.Write(chunk, 0, count);
            if (expected > 0)
                Progress = (float)Math.Min(received, expected) / expected;
        }
        return target.ToArray();
    }

    private InvalidDataException TooLong() => new($"The answer is longer than {MaxBodyBytes} bytes");

    /// <summary>Keeps what is written as a list of pieces, or in one array when the length is known.</summary>
    /// <param name="declared">The length that the server announced, checked against the bound; 0 for none.</param>
    private sealed class PieceStream(long declared) : Stream
    {
        private readonly List<byte[]> _pieces = [];
        private byte[]? _whole = declared > 0 && declared <= Array.MaxLength ? new byte[declared] : null;
        private long _length;

        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => _length;
        public override long Position { get => _length; set => throw new NotSupportedException(); }

        public override void Write(byte[] buffer, int offset, int count)
        {
            if (_whole is not null && _length + count <= _whole.Length)
                Array.Copy(buffer, offset, _whole, _length, count);
            else
            {
                // More than was declared: from here on, pieces.
                if (_whole is not null)
                    _pieces.Add(_whole[..(int)_length]);
                _whole = null;
                _pieces.Add(buffer.AsSpan(offset, count).ToArray());
            }
            _length += count;
        }

        public byte[] ToArray()
        {
            if (_whole is not null)
                return _length == _whole.Length ? _whole : _whole[..(int)_length];
            byte[] all = new byte[_length];
            int at = 0;
            foreach (byte[] piece in _pieces)
            {
                piece.CopyTo(all, at);
                at += piece.Length;
            }
            return all;
        }

        public override void Flush()
        {
        }

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
    }
}
