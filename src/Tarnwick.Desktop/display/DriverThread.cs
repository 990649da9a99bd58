using System.Runtime.InteropServices;

namespace Tarnwick.Desktop.Display;

/// <summary>
/// Mesa, the OpenGL of most Linux systems, can take the game's OpenGL calls on a thread of its own: each call is queued and the
/// driver's work on it, which is most of what a draw costs the thread that draws, goes on beside the next frame's drawing.
/// </summary>
public static partial class DriverThread
{
    /// <summary>The variable by which Mesa's drivers are told, read when the first window with OpenGL is made.</summary>
    public const string Setting = "mesa_glthread";

    /// <summary>Asks for the driver's thread, unless the player's environment says either way; other drivers read nothing of it.</summary>
    /// <remarks>
    /// It must run before the game starts its threads: the C library's environment is not safe to change while another thread
    /// reads it, and the runtime's own copy, which <see cref="Environment.SetEnvironmentVariable(string, string)"/> changes, is not
    /// what the driver reads.
    /// </remarks>
    public static void Configure()
    {
        if (OperatingSystem.IsLinux())
            _ = SetEnvironment(Setting, "true", overwrite: 0);
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnvironment(string name, string value, int overwrite);
}
