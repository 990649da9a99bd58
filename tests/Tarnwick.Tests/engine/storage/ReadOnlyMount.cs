using System.Diagnostics;

namespace Tarnwick.Tests.Engine.Storage;

/// <summary>
/// A small file system of its own, which is filled and then made read-only for good, as a disk is after errors: a refusal that
/// holds for an administrator too, and that no mode or attribute of a file explains. Making one takes the right to mount.
/// </summary>
internal sealed class ReadOnlyMount : IDisposable
{
    private ReadOnlyMount()
    {
        Folder = Directory.CreateTempSubdirectory("tarnwick-mount-").FullName;
    }

    /// <summary>Why no mount can be made here; null where one can.</summary>
    public static string? Unavailable { get; } = Probe();

    public string Folder { get; }

    /// <summary>A new, writable mount.</summary>
    public static ReadOnlyMount Make()
    {
        var mount = new ReadOnlyMount();
        if (Mount("-t", "tmpfs", "-o", "size=4m", "tmpfs", mount.Folder) is { } why)
        {
            Directory.Delete(mount.Folder);
            throw new InvalidOperationException($"A file system could not be mounted: {why}");
        }
        return mount;
    }

    /// <summary>Every file in it must be closed first.</summary>
    public void MakeReadOnly() => Assert.Null(Mount("-o", "remount,ro", Folder));

    public void MakeWritable() => Assert.Null(Mount("-o", "remount,rw", Folder));

    public void Dispose()
    {
        Assert.Null(Run("umount", Folder));
        Directory.Delete(Folder);
    }

    private static string? Probe() => RootOnLinux.Unavailable("mounting a read-only file system", static () =>
    {
        try
        {
            Make().Dispose();
            return null;
        }
        catch (InvalidOperationException failure)
        {
            return failure.Message;
        }
    });

    private static string? Mount(params string[] arguments) => Run("mount", arguments);

    /// <returns>What the tool said when it failed; null when it did what it was asked.</returns>
    private static string? Run(string tool, params string[] arguments)
    {
        using var run = Process.Start(new ProcessStartInfo(tool, arguments) { RedirectStandardError = true })!;
        string said = run.StandardError.ReadToEnd();
        run.WaitForExit();
        return run.ExitCode == 0 ? null : $"{tool} {string.Join(' ', arguments)}: {said.Trim()}";
    }
}

/// <summary>A test on a <see cref="ReadOnlyMount"/>: skipped, with the reason, where none can be made.</summary>
internal sealed class ReadOnlyMountFactAttribute : FactAttribute
{
    public ReadOnlyMountFactAttribute() => Skip = ReadOnlyMount.Unavailable;
}
