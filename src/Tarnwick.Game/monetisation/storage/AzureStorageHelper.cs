using System.Text.Json;
using Pellory.ProtoData;
using Pellory.ProtoData.Storage;
using Tarnwick.Game.Framework.Storage;

namespace Tarnwick.Game.Monetisation.Storage;

/// <summary>Writes rows to a table of the storage service, whose host is the "storage-url" option.</summary>
public static class AzureStorageHelper
{
    private const string EndpointPath = "container/pellory/storage";
    private const int BatchWrite = 103;

    /// <summary>The JSON of an object's properties, in their order.</summary>
    public static string Row(object columns) => JsonSerializer.Serialize(columns, RecordJson.Plain);

    /// <param name="uploadList">Rows as JSON; with none, nothing happens.</param>
    /// <param name="callback">Hears whether they were stored; false at once when no host is set.</param>
    public static void UploadToAzure(string tableName, List<string> uploadList, Action<bool>? callback)
    {
        if (uploadList.Count == 0)
            return;
        if (Device.Option("storage-url") is not { Length: > 0 } host)
        {
            callback?.Invoke(false);
            return;
        }
        string payload = $"[{string.Join(',', uploadList)}]";
        byte[] request = ProtoDataUtility.Serialize(new TableBatchWriteRequest { TableName = tableName, Payload = payload });
        ApiHelper.Get().HttpPost<BaseResponse>(ApiHelper.PathCombine(host, EndpointPath), BatchWrite, request, (success, _) =>
        {
            Log.Info($"<color=green>{tableName}</color>{(success ? "上传成功" : "上传失败")}。payload={payload}");
            callback?.Invoke(success);
        });
    }
}
