using System.Buffers;
using System.Security.Cryptography;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Tarnwick.Engine.Storage;

/// <summary>
/// The form of the settings on disk: one flat JSON object of strings and integers, with a digest of them under
/// <see cref="DigestKey"/>. A file whose digest does not match was changed since it was written. A file from before digests has none.
/// </summary>
internal static class SettingsFile
{
    public const string DigestKey = "_digest";

    /// <summary>Far above any real record; a larger file is not read at all.</summary>
    public const long MaxLength = 64L << 20;

    private static ReadOnlySpan<byte> ByteOrderMark => [0xEF, 0xBB, 0xBF];

    // The relaxed encoder leaves the plus signs of Base64 values readable.
    private static readonly JsonWriterOptions Layout = new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>What a path held: nothing, good values, or something that is not a good settings file (Values is null).</summary>
    public readonly record struct Content(bool Exists, Dictionary<string, object>? Values)
    {
        public bool IsDamaged => Exists && Values == null;
    }

    public static Content Read(string path)
    {
        var stored = StoredFile.Read(path, MaxLength);
        if (stored.Bytes is not { } bytes)
            return new(stored.Exists, null);

        try
        {
            ReadOnlyMemory<byte> text = bytes;
            // An editor may have put a byte order mark in front; the text after it is the same.
            if (text.Span.StartsWith(ByteOrderMark))
                text = text[ByteOrderMark.Length..];
            using var document = JsonDocument.Parse(text);
            var values = new Dictionary<string, object>();
            foreach (var entry in document.RootElement.EnumerateObject())
                values[entry.Name] = entry.Value.ValueKind == JsonValueKind.String ? entry.Value.GetString()! : entry.Value.GetInt32();
            return new(true, IsWhole(values) ? values : null);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            return new(true, null);
        }
    }

    public static ReadOnlySpan<byte> Format(IReadOnlyDictionary<string, object> values)
    {
        var withDigest = new Dictionary<string, object>(values) { [DigestKey] = Digest(values) };
        return Plain(withDigest);
    }

    /// <summary>Takes the digest out of the values, and tells whether they are what was written.</summary>
    private static bool IsWhole(Dictionary<string, object> values)
    {
        if (values.Remove(DigestKey, out var digest))
            return digest is string text && text == Digest(values);

        // A file from before digests. One whose digest lost its name to a changed letter is not one of them.
        return !values.Keys.Any(key => key != DigestKey && IsOneEditAway(key, DigestKey));
    }

    /// <summary>Digests values of both kinds, which leaves nothing to load for the first file.</summary>
    public static void Prepare() => Digest(new Dictionary<string, object> { ["number"] = 0, ["text"] = "+" });

    private static string Digest(IReadOnlyDictionary<string, object> values) => Convert.ToBase64String(SHA256.HashData(Plain(values)));

    private static ReadOnlySpan<byte> Plain(IEnumerable<KeyValuePair<string, object>> values)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, Layout))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in values.OrderBy(entry => entry.Key, StringComparer.Ordinal))
            {
                if (value is int number)
                    writer.WriteNumber(key, number);
                else
                    writer.WriteString(key, (string)value);
            }

            writer.WriteEndObject();
        }

        buffer.Write("\n"u8);
        return buffer.WrittenSpan;
    }

    private static bool IsOneEditAway(string a, string b)
    {
        if (Math.Abs(a.Length - b.Length) > 1)
            return false;
        int start = 0;
        while (start < a.Length && start < b.Length && a[start] == b[start])
            start++;
        int endA = a.Length, endB = b.Length;
        while (endA > start && endB > start && a[endA - 1] == b[endB - 1])
        {
            endA--;
            endB--;
        }
        return endA - start <= 1 && endB - start <= 1;
    }
}
