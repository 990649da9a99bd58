using ProtoBuf.Meta;

namespace Tarnwick.Game.Monetisation.Storage;

/// <summary>The storage service's messages, to and from Protocol Buffers.</summary>
public static class ProtoDataUtility
{
    private static RuntimeTypeModel Serializer => field ??= RuntimeTypeModel.Create();

    public static byte[] Serialize(object obj)
    {
        using var buffer = new MemoryStream();
        Serializer.Serialize(buffer, obj);
        return buffer.ToArray();
    }

    /// <summary>Throws when the bytes are not a message.</summary>
    public static T? Deserialize<T>(byte[] bytes) where T : class => Serializer.Deserialize<T>(bytes.AsMemory());
}
