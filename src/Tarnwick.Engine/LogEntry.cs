/*
 * An immutable log message; its text form trims the newline an empty trace leaves.
 */
namespace Tarnwick.Engine;

public readonly record struct LogEntry(LogKind Kind, string Message, string StackTrace)
{
    public bool IsFailure => Kind is LogKind.Error or LogKind.Assert or LogKind.Exception;

    public override string ToString() => $"{Kind}: {Message}\n{StackTrace}".TrimEnd();
}
