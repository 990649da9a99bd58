using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Tarnwick.Engine.Storage;

/// <summary>
/// Reads a file of the data folder whole, with a bound. Only a regular file is read, or a link to one: a folder, a device, a pipe
/// or a socket in its place is <see cref="Reading.IsUnfit"/>, and so is a file past the bound. Opening never waits, whatever stands
/// at the name, and reading stops one byte past the bound, whatever the file claims its length to be.
/// </summary>
public static partial class StoredFile
{
    /// <summary>What a name held: nothing, the bytes of a regular file, or something else (Bytes is null, and Fault says what).</summary>
    public readonly record struct Reading(bool Exists, byte[]? Bytes, string? Fault)
    {
        public bool IsUnfit => Exists && Bytes == null;
    }

    private const int ChunkBytes = 64 << 10;

    public static Reading Read(string path, long maxBytes)
    {
        // A link that leads nowhere exists, and is unfit.
        if (!Path.Exists(path))
            return new(false, null, null);

        try
        {
            using SafeFileHandle? handle = OpenRegular(path);
            if (handle is null)
                return Unfit("it is not a regular file");
            byte[]? bytes = ReadUpTo(handle, maxBytes);
            return bytes is null ? Unfit($"it is larger than {maxBytes} bytes") : new(true, bytes, null);
        }
        catch (Exception failure) when (Disk.Refused(failure) || failure is NotSupportedException)
        {
            return Unfit(failure.Message);
        }
    }

    /// <summary>Whether something other than a regular file, or a link to one, stands at the path. Asking never waits.</summary>
    public static bool HoldsOther(string path)
    {
        if (!Path.Exists(path))
            return false;
        try
        {
            using SafeFileHandle? handle = OpenRegular(path);
            return handle is null;
        }
        catch (Exception failure) when (Disk.Refused(failure))
        {
            return new FileInfo(path).LinkTarget is not null || Directory.Exists(path);
        }
    }

    /// <summary>The text of a regular file, UTF-8 unless a byte order mark says otherwise; null when there is none, or it is unfit.</summary>
    public static string? ReadText(string path, long maxBytes) => Read(path, maxBytes).Bytes is { } bytes ? Text(bytes) : null;

    /// <summary>Read as <see cref="File.ReadAllText(string)"/> reads.</summary>
    public static string Text(byte[] bytes)
    {
        using var reader = new StreamReader(new MemoryStream(bytes), System.Text.Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// Whether Windows takes the name for a device, as it does "CON", "nul.txt" or "COM1 .log": the part before the first dot,
    /// without the spaces that end it, is a device's name.
    /// </summary>
    public static bool IsDeviceName(string name)
    {
        string stem = name.Split('.')[0].TrimEnd(' ').ToUpperInvariant();
        bool isPort = stem.Length == 4 && stem[..3] is "COM" or "LPT" && (char.IsAsciiDigit(stem[3]) || stem[3] is '¹' or '²' or '³');
        return isPort || stem is "CON" or "PRN" or "AUX" or "NUL" or "CONIN$" or "CONOUT$";
    }

    private static Reading Unfit(string fault) => new(true, null, fault);

    /// <summary>
    /// The bytes, or null when there are more than <paramref name="maxBytes"/>. A length that the file states past it is believed; one
    /// within it only sizes the buffer.
    /// </summary>
    private static byte[]? ReadUpTo(SafeFileHandle handle, long maxBytes)
    {
        long stated = RandomAccess.GetLength(handle);
        if (stated > maxBytes)
            return null;

        // A file as long as it says goes straight into an array of that length, with no copy.
        byte[] bytes = new byte[stated];
        int offset = 0;
        while (offset < bytes.Length && RandomAccess.Read(handle, bytes.AsSpan(offset), offset) is > 0 and int count)
            offset += count;
        if (offset < bytes.Length)
            return bytes[..offset];
        Span<byte> beyond = stackalloc byte[1];
        return RandomAccess.Read(handle, beyond, offset) == 0 ? bytes : ReadOn(handle, bytes, maxBytes);
    }

    /// <summary>The rest of a file that is longer than it said, up to the bound, after its first bytes.</summary>
    private static byte[]? ReadOn(SafeFileHandle handle, byte[] first, long maxBytes)
    {
        using var gathered = new MemoryStream();
        gathered.Write(first);
        byte[] chunk = new byte[(int)Math.Min(ChunkBytes, maxBytes + 1)];
        long offset = first.Length;
        while (RandomAccess.Read(handle, chunk, offset) is > 0 and int count)
        {
            offset += count;
            if (offset > maxBytes)
                return null;
            gathered.Write(chunk, 0, count);
        }
        return gathered.ToArray();
    }

    /// <summary>An open handle to the regular file at the path, or null when something else stands there.</summary>
    private static SafeFileHandle? OpenRegular(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            // Opening a device or a pipe may already do something, so neither is opened, even through a link.
            string final = File.ResolveLinkTarget(path, returnFinalTarget: true)?.FullName ?? path;
            if (final.StartsWith(@"\\.\", StringComparison.Ordinal) || IsDeviceName(Path.GetFileName(final)))
                return null;
            var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            if (WindowsFile.IsDisk(handle))
                return handle;
            handle.Dispose();
            return null;
        }
        return UnixFile.OpenRegular(path);
    }

    private static partial class WindowsFile
    {
        private const uint DiskFile = 1;

        public static bool IsDisk(SafeFileHandle handle) => GetFileType(handle) == DiskFile;

        [LibraryImport("kernel32.dll")]
        private static partial uint GetFileType(SafeFileHandle handle);
    }

    /// <summary>
    /// The file is opened without waiting, which a pipe would otherwise do until a writer comes, and then asked what it is. The
    /// answer comes from the opened file itself, so nothing put in its place between the question and the opening can slip through.
    /// </summary>
    private static partial class UnixFile
    {
        public static SafeFileHandle? OpenRegular(string path)
        {
            int descriptor = Open(path, Flags);
            if (descriptor < 0)
            {
                int error = Marshal.GetLastPInvokeError();

                // What a socket answers, and a device that has nothing behind it: never a regular file.
                if (error == NoSuchDeviceOrAddress)
                    return null;
                string reason = Marshal.GetPInvokeErrorMessage(error);
                throw new IOException($"{Path.GetFileName(path)} cannot be opened: {reason}");
            }
            var handle = new SafeFileHandle(descriptor, ownsHandle: true);
            if (Kind(handle) switch { UnixFileType.Kind.Regular => true, UnixFileType.Kind.Unknown => MayBeRegular(handle), _ => false })
                return handle;
            handle.Dispose();
            return null;
        }

        /// <summary>
        /// Where the system does not tell what a file is: neither a folder nor anything that reads as a stream, such as a pipe or a
        /// terminal. A regular file always passes, so a good record is never set aside; a device may pass, to be read within the bound.
        /// </summary>
        private static bool MayBeRegular(SafeFileHandle handle)
        {
            if (File.GetAttributes(handle).HasFlag(FileAttributes.Directory))
                return false;
            try
            {
                RandomAccess.Read(handle, Span<byte>.Empty, 0);
                return true;
            }
            catch (NotSupportedException)
            {
                return false;
            }
        }

        private const int NoSuchDeviceOrAddress = 6;

        // Read only, without waiting, without becoming the process's terminal, and closed in any program that it starts.
        private static int Flags => OperatingSystem.IsMacOS() ? 0x4 | 0x20000 | 0x1000000 : 0x800 | 0x100 | 0x80000;

        private static UnixFileType.Kind Kind(SafeFileHandle handle)
        {
            bool added = false;
            try
            {
                handle.DangerousAddRef(ref added);
                return UnixFileType.Of(handle.DangerousGetHandle());
            }
            finally
            {
                if (added)
                    handle.DangerousRelease();
            }
        }

        [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
        private static partial int Open(string path, int flags);

    }
}
