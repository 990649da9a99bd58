/*
 * Serves one HTTP request per connection on the loopback interface. The constructor starts the
 * listener, reads the port it was given and sets the accept loop going on the pool. Each
 * connection then runs by itself: the request is read and recorded, the callback picks the reply,
 * and the reply is written with whatever cuts, repeats or pauses it asks for. Cancelling the
 * closing token ends the accept loop, the pauses between bytes and the connections held open.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Tarnwick.Harness.Network;

/// <summary>A real HTTP server on a free loopback port. It speaks on bare sockets, so that it can also misbehave.</summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _closing = new();
    /// <summary>
    /// Connections are served in parallel while the owner may be reading the list, so the queue has
    /// to be concurrent.
    /// </summary>
    private readonly ConcurrentQueue<ServedRequest> _requests = new();
    private readonly Func<ServedRequest, Reply> _answer;

    /// <param name="answer">Called on a pool thread.</param>
    public LoopbackServer(Func<ServedRequest, Reply> answer)
    {
        _answer = answer;
        _listener.Start();
        Url = $"http://{_listener.LocalEndpoint}";
        _ = Task.Run(Listen);
    }

    /// <summary>Without a slash at the end.</summary>
    public string Url { get; }

    /// <summary>
    /// A snapshot: requests that arrive later are not in a list already handed out.
    /// </summary>
    public IReadOnlyList<ServedRequest> Requests => [.. _requests];

    public void Dispose()
    {
        _closing.Cancel();
        _listener.Dispose();
    }

    private static async Task<ServedRequest> Read(Stream stream)
    {
        // Latin-1 maps bytes to characters one to one, so a binary body survives the reader.
        using var reader = new StreamReader(stream, Encoding.Latin1, detectEncodingFromByteOrderMarks: false, leaveOpen: true);
        string[] start = (await reader.ReadLineAsync() ?? throw new EndOfStreamException()).Split(' ');
        var headers = new List<(string, string)>();
        // The blank line after the headers splits into one part, and the end of the stream gives
        // null; either ends the loop. Splitting into two at most keeps later colons: "Time: 10:30"
        // gives "Time" and "10:30".
        while ((await reader.ReadLineAsync())?.Split(':', 2, StringSplitOptions.TrimEntries) is [string name, string value])
            headers.Add((name, value));

        var request = new ServedRequest(start[0], start[1], headers, []);
        char[] body = new char[int.Parse(request.Header("Content-Length") ?? "0")];
        if (body.Length > 0)
            await reader.ReadBlockAsync(body);
        return request with { Body = Encoding.Latin1.GetBytes(body) };
    }

    private async Task Send(Stream stream, ReadOnlyMemory<byte> body, TimeSpan? drip)
    {
        if (drip is not { } pause)
        {
            await stream.WriteAsync(body);
            return;
        }
        for (int i = 0; i < body.Length; i++)
        {
            // The pause comes before the first byte too: 10 bytes at 100 ms take about a second.
            await Task.Delay(pause, _closing.Token);
            await stream.WriteAsync(body.Slice(i, 1));
        }
    }

    private async Task Listen()
    {
        // Serve is not awaited, so a stalled connection does not keep the next from being
        // accepted.
        while (!_closing.IsCancellationRequested)
            _ = Serve(await _listener.AcceptSocketAsync(_closing.Token));
    }

    private async Task Serve(Socket socket)
    {
        await using var stream = new NetworkStream(socket, ownsSocket: true);
        ServedRequest request = await Read(stream);
        // Recorded before the callback runs, so the callback already finds this request in
        // Requests.
        _requests.Enqueue(request);

        Reply reply = _answer(request);
        string status = $"HTTP/1.1 {reply.Status} {(HttpStatusCode)reply.Status}";
        // The length counts the whole body even if CutAfter sends less, which is how the client
        // can tell that bytes are missing. The cast to long comes before the product: 1 MiB sent
        // 4096 times is 4 GiB, too much for an int.
        string[] length = reply.Undeclared ? [] : [$"Content-Length: {(long)reply.Body.Length * reply.Repeats}"];
        string[] head = [status, .. length, "Connection: close", .. reply.Headers];
        await stream.WriteAsync(Encoding.Latin1.GetBytes(string.Join("\r\n", head) + "\r\n\r\n"));
        try
        {
            // CutAfter shortens each repeat, not the total.
            for (int i = 0; i < reply.Repeats; i++)
                await Send(stream, reply.Body.AsMemory(0, reply.CutAfter ?? reply.Body.Length), reply.Drip);
        }
        catch (IOException)
        {
            // The client has had enough.
            return;
        }
        if (reply.Stalls)
            await Task.Delay(Timeout.Infinite, _closing.Token);
        else if (reply.Lingers > TimeSpan.Zero)
            await Task.Delay(reply.Lingers, _closing.Token);
    }
}
