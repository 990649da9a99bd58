using System.Text;

namespace Tarnwick.Desktop;

/// <summary>
/// Writes on to a stream from a thread of its own, so that no write holds the game: not a full disk, nor a pipe or a socket that
/// nobody reads any more. What the stream refuses is dropped, and so is what comes past a bound while it takes nothing.
/// </summary>
internal sealed class BoundedWriter(Stream stream, Encoding? encoding = null) : TextWriter
{
    /// <summary>How long a text is given to be taken, where the game waits for it to be.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(2);

    // Far more than the game says in a run; past it, a stream that takes nothing costs no more memory.
    private const int MostWaitingBytes = 1 << 20;

    private readonly object _gate = new();
    private readonly Queue<(long Number, byte[] Bytes)> _waiting = new();
    private int _waitingBytes;
    private long _handed;
    private long _settled;
    private long _lastTaken;

    // How much was settled when a wait for the stream was last given up: while that stays so, the stream is still stuck on the
    // same write, and a second wait would only hold the game as long again.
    private long _givenUpAt = -1;
    private Thread? _writer;

    public override Encoding Encoding { get; } = encoding ?? new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

    public override void Write(char value) => Write(value.ToString());

    public override void Write(char[] buffer, int index, int count) => Write(new string(buffer, index, count));

    public override void Write(string? value)
    {
        if (!string.IsNullOrEmpty(value))
            Hand(Encoding.GetBytes(value));
    }

    public override void Flush() => Deliver(Patience);

    /// <summary>
    /// Waits, for the given time at most, until the stream has had all that was written to it. Once a wait has been given up, a
    /// stream that has taken nothing since is not waited on again.
    /// </summary>
    /// <returns>Whether it took the last of that.</returns>
    public bool Deliver(TimeSpan patience)
    {
        long deadline = Environment.TickCount64 + (long)patience.TotalMilliseconds;
        lock (_gate)
        {
            if (_settled < _handed && _settled == _givenUpAt)
                return false;
            while (_settled < _handed)
            {
                long left = deadline - Environment.TickCount64;
                if (left <= 0 || !Monitor.Wait(_gate, TimeSpan.FromMilliseconds(left)))
                {
                    _givenUpAt = _settled;
                    return false;
                }
            }
            return _lastTaken == _handed;
        }
    }

    private void Hand(byte[] bytes)
    {
        lock (_gate)
        {
            long number = ++_handed;
            if (_waitingBytes + bytes.Length > MostWaitingBytes)
            {
                _settled++;
                return;
            }
            _waiting.Enqueue((number, bytes));
            _waitingBytes += bytes.Length;
            if (_writer == null)
            {
                _writer = new Thread(WriteOn) { IsBackground = true, Name = "Standard stream" };
                _writer.Start();
            }
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>Takes all that waits at once, and writes it.</summary>
    private void WriteOn()
    {
        while (true)
        {
            (long Number, byte[] Bytes)[] batch;
            lock (_gate)
            {
                while (_waiting.Count == 0)
                    Monitor.Wait(_gate);
                batch = [.. _waiting];
                _waiting.Clear();
            }

            bool taken = Write(batch.SelectMany(piece => piece.Bytes).ToArray());
            lock (_gate)
            {
                _waitingBytes -= batch.Sum(piece => piece.Bytes.Length);
                _settled += batch.Length;
                if (taken)
                    _lastTaken = batch[^1].Number;
                Monitor.PulseAll(_gate);
            }
        }
    }

    /// <summary>A stream that is closed, full, gone or of no use for writing takes nothing, and the bytes are dropped.</summary>
    private bool Write(byte[] bytes)
    {
        try
        {
            stream.Write(bytes);
            stream.Flush();
            return true;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException or NotSupportedException
            or ObjectDisposedException)
        {
            return false;
        }
    }
}
