using System.Text;

namespace Tarnwick.Harness.Network;

/// <summary>What a <see cref="LoopbackServer"/> answers, and how badly.</summary>
public sealed record Reply(byte[] Body, int Status = 200)
{
    public Reply(string text, int status = 200)
        : this(Encoding.UTF8.GetBytes(text), status)
    {
    }

    /// <summary>Further header lines, such as "Set-Cookie: a=1".</summary>
    public IReadOnlyList<string> Headers { get; init; } = [];

    /// <summary>The whole body is announced, but only this many of its bytes are sent.</summary>
    public int? CutAfter { get; init; }

    /// <summary>After what it sends, the server keeps the connection open and says nothing more.</summary>
    public bool Stalls { get; init; }

    /// <summary>
    /// How long the server waits after what it sends before it closes the connection: long enough for the game's frames to see how
    /// far an answer that is cut short came, however busy the machine.
    /// </summary>
    public TimeSpan Lingers { get; init; }

    /// <summary>The body is sent this many times over, without ever being held whole.</summary>
    public int Repeats { get; init; } = 1;

    /// <summary>No length is announced: the body ends when the connection closes.</summary>
    public bool Undeclared { get; init; }

    /// <summary>Each byte of the body comes this long after the one before.</summary>
    public TimeSpan? Drip { get; init; }
}
