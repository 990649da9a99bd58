using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Tarnwick.Game.Framework.Storage;

/// <summary>
/// JSON for plain records: one key per public field, named exactly like it, in declaration order.
/// A record that was read holds no null: a key that is missing or null gives empty text, an empty list or a record of zeros, and a
/// number or a flag that is null reads as 0 or false, as a missing one does, so that one such value costs no more than itself.
/// </summary>
public static class RecordJson
{
    /// <summary>For JSON that is not a record: compact, and escaping only what JSON itself requires.</summary>
    public static readonly JsonSerializerOptions Plain = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private static readonly JsonSerializerOptions Options = new(Plain)
    {
        IncludeFields = true,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { DescribeRecord } },
        Converters = { new NullAsZero<int>(), new NullAsZero<long>(), new NullAsZero<bool>(), new NullAsZero<float>() },
    };

    public static string Write<T>(T record) where T : class => JsonSerializer.Serialize(record, Options);

    /// <exception cref="JsonException">The text is not the JSON of such a record.</exception>
    public static T Read<T>(string json) where T : class =>
        JsonSerializer.Deserialize<T>(json, Options) ?? throw new JsonException($"Expected a {typeof(T).Name}, found null.");

    /// <summary>The record, or null when the text is not the JSON of one.</summary>
    public static T? ReadOrNull<T>(string json) where T : class
    {
        try
        {
            return json.Length == 0 ? null : Read<T>(json);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static void DescribeRecord(JsonTypeInfo type)
    {
        if (type.Kind != JsonTypeInfoKind.Object)
            return;

        foreach (var property in type.Properties.Where(member => member.AttributeProvider is not FieldInfo).ToList())
            type.Properties.Remove(property);
        type.OnDeserialized = FillGaps;
    }

    private static void FillGaps(object record)
    {
        foreach (var field in record.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var value = field.GetValue(record);
            if (value is null)
            {
                field.SetValue(record, Zero(field.FieldType));
            }
            else if (value is IList list && field.FieldType.GenericTypeArguments is [{ IsValueType: false } itemType])
            {
                for (var i = 0; i < list.Count; i++)
                    list[i] ??= Zero(itemType);
            }
        }
    }

    private static object? Zero(Type type) =>
        type == typeof(string) ? "" : JsonSerializer.Deserialize(type.IsAssignableTo(typeof(IList)) ? "[]" : "{}", type, Options);

    /// <summary>A value of a field that reads null as the value's zero, and is otherwise read and written as usual.</summary>
    private sealed class NullAsZero<T> : JsonConverter<T> where T : struct
    {
        private static readonly JsonConverter<T> Usual = (JsonConverter<T>)JsonSerializerOptions.Default.GetConverter(typeof(T));

        public override bool HandleNull => true;

        public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            reader.TokenType == JsonTokenType.Null ? default : Usual.Read(ref reader, typeToConvert, options);

        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) => Usual.Write(writer, value, options);
    }
}
