namespace Tarnwick.Tools;

/// <summary>The command line is wrong; the message is shown with the verb's usage and no stack trace.</summary>
internal sealed class UsageException(string message) : Exception(message);
