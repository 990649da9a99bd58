/*
 * Sorts log entries; LogEntry.IsFailure counts Error, Assert and Exception as failures.
 */
namespace Tarnwick.Engine;

public enum LogKind
{
    Error,
    Assert,
    Warning,
    Info,
    Exception,
}
