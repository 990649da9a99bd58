using System.Security.Cryptography;

namespace Tarnwick.Pack;

internal static class Files
{
    private const int HashBytes = 16;

    public static string Hash(ReadOnlySpan<byte> bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes), 0, HashBytes);

    /// <summary>Other processes see the old file or the new one, never a part. An equal file is left alone and keeps its time.</summary>
    public static void Replace(string path, byte[] bytes)
    {
        FileInfo old = new(path);
        if (old.Exists && old.Length == bytes.Length && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes))
            return;

        old.Directory!.Create();
        string temporary = $"{path}.{Path.GetRandomFileName()}.tmp";
        File.WriteAllBytes(temporary, bytes);
        File.Move(temporary, path, overwrite: true);
    }
}
