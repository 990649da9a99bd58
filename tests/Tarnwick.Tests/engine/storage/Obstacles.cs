using System.Diagnostics;
using System.Net.Sockets;

namespace Tarnwick.Tests.Engine.Storage;

/// <summary>
/// Things that a player or another program may leave where a stored file belongs, none of them a regular file that can be read
/// whole, and the means to show that reading them neither waits nor fills the memory.
/// </summary>
internal static class Obstacles
{
    /// <summary>Past the largest bound of any stored file.</summary>
    private const long HugeBytes = (64L << 20) + 1;

    /// <summary>A stored file that is read whole takes no more than this.</summary>
    public const long MostBytesForAnyRead = 4 << 20;

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private static readonly Dictionary<string, Action<string>> Makers = new()
    {
        ["a link to an endless device"] = path => File.CreateSymbolicLink(path, "/dev/zero"),
        ["a named pipe"] = MakePipe,
        ["a link to a named pipe"] = path =>
        {
            MakePipe(path + ".target");
            File.CreateSymbolicLink(path, path + ".target");
        },
        ["a folder"] = path =>
        {
            Directory.CreateDirectory(path);
            File.WriteAllText(Path.Combine(path, "inside"), "kept");
        },
        ["a link to a folder"] = path => File.CreateSymbolicLink(path, Directory.CreateDirectory(path + ".target").FullName),
        ["a link that leads nowhere"] = path => File.CreateSymbolicLink(path, path + ".gone"),
        ["a link in a loop"] = path =>
        {
            File.CreateSymbolicLink(path + ".target", path);
            File.CreateSymbolicLink(path, path + ".target");
        },
        ["a socket"] = path =>
        {
            // Closing the socket removes the name it was bound to, and only that name.
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Bind(new UnixDomainSocketEndPoint(path + ".bound"));
            File.Move(path + ".bound", path);
        },
        ["a file past every bound"] = path =>
        {
            using var file = new FileStream(path, FileMode.CreateNew);
            file.SetLength(HugeBytes);
        },
    };

    public static IEnumerable<string> Kinds => Makers.Keys;

    public static void Put(string kind, string path) => Makers[kind](path);

    /// <summary>Whether what stands at the path is what <see cref="Put"/> made there, moved whole and not followed.</summary>
    public static bool IsThere(string kind, string path, string madeAt) => kind switch
    {
        "a folder" => File.ReadAllText(Path.Combine(path, "inside")) == "kept",
        "a named pipe" or "a socket" => File.Exists(path) && new FileInfo(path).LinkTarget is null && new FileInfo(path).Length == 0,
        "a file past every bound" => new FileInfo(path).Length == HugeBytes,
        "a link to an endless device" => new FileInfo(path).LinkTarget == "/dev/zero",
        "a link that leads nowhere" => new FileInfo(path).LinkTarget == madeAt + ".gone",
        _ => new FileInfo(path).LinkTarget == madeAt + ".target",
    };

    /// <summary>Runs the work on a thread of its own, which fails the test when it has not ended in time.</summary>
    /// <returns>The bytes that the work took from the managed heap.</returns>
    public static long Within(Action work)
    {
        long allocated = 0;
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            try
            {
                work();
            }
            catch (Exception caught)
            {
                failure = caught;
            }
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        }) { IsBackground = true };
        thread.Start();
        Assert.True(thread.Join(Patience), $"Still waiting after {Patience.TotalSeconds} s.");
        if (failure is not null)
            throw new Xunit.Sdk.XunitException($"The work failed: {failure}");
        return allocated;
    }

    private static void MakePipe(string path)
    {
        using var tool = Process.Start("mkfifo", [path]);
        tool.WaitForExit();
        Assert.Equal(0, tool.ExitCode);
    }
}
