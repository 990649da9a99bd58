using System.ComponentModel;

namespace Tarnwick.Tests;

/// <summary>For tests that do what only root may do on Linux: why they cannot run here, or nothing when they can.</summary>
internal static class RootOnLinux
{
    /// <param name="doing">What the test does, as its reason names it.</param>
    /// <param name="attempt">Tries it once: null when it works, else why not.</param>
    public static string? Unavailable(string doing, Func<string?> attempt)
    {
        if (!OperatingSystem.IsLinux())
            return $"{doing} works on Linux only";
        if (!Environment.IsPrivilegedProcess)
            return $"{doing} takes root";
        try
        {
            return attempt();
        }
        catch (Win32Exception failure)
        {
            return $"{doing} cannot be tried: {failure.Message}";
        }
    }
}
