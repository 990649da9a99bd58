using ProtoBuf;

namespace Pellory.ProtoData;

public interface IResponse
{
    /// <summary>1 for success.</summary>
    int ErrorCode { get; }
}

// Integers are "required" so that a zero is written too; a reader still accepts a message without them.
[ProtoContract]
public sealed class BaseResponse : IResponse
{
    [ProtoMember(1, IsRequired = true)] public int ErrorCode { get; set; }
    [ProtoMember(2, IsRequired = true)] public int RequestId { get; set; }
    [ProtoMember(3)] public string? ExtraState { get; set; }
}
