/*
 * Protocol Buffers messages for writing rows to the storage service's tables and for querying
 * them. The request types number their fields from 101, and TableQueryResponse puts its payload at
 * 101, after the same fields 1 to 3 as BaseResponse. The wire carries the numbers and not the
 * names, so renaming a property is harmless but renumbering one is not.
 */
using ProtoBuf;

namespace Pellory.ProtoData.Storage;

[ProtoContract]
public sealed class TableBatchWriteRequest
{
    [ProtoMember(101)] public string? TableName { get; set; }

    /// <summary>A JSON array of rows.</summary>
    [ProtoMember(102)] public string? Payload { get; set; }
}

[ProtoContract]
public sealed class TableWriteRequest
{
    [ProtoMember(101)] public string? TableName { get; set; }
    [ProtoMember(102)] public string? PartitionKey { get; set; }
    [ProtoMember(103)] public string? RowKey { get; set; }
    [ProtoMember(104)] public string? Payload { get; set; }
}

[ProtoContract]
public sealed class TableQueryRequest
{
    [ProtoMember(101)] public string? TableName { get; set; }
    [ProtoMember(102)] public string? PartitionKey { get; set; }
    [ProtoMember(103)] public string? RowKey { get; set; }
    [ProtoMember(104)] public string? Filter { get; set; }
    /// <summary>
    /// Sent even when it is 0, while the strings are left out when null.
    /// </summary>
    [ProtoMember(105, IsRequired = true)] public int Limit { get; set; }
}

[ProtoContract]
public sealed class TableQueryResponse : IResponse
{
    [ProtoMember(1, IsRequired = true)] public int ErrorCode { get; set; }
    [ProtoMember(2, IsRequired = true)] public int RequestId { get; set; }
    [ProtoMember(3)] public string? ExtraState { get; set; }
    [ProtoMember(101)] public string? Payload { get; set; }
}
