using Pellory.ProtoData;
using Tarnwick.Game.Framework.Singletons;
using Tarnwick.Game.Framework.Utilities;

namespace Tarnwick.Game.Monetisation.Storage;

/// <summary>Form posts to the storage service. None is retried, and one that is already under way is dropped without a callback.</summary>
public sealed class ApiHelper : SingletonBehaviour<ApiHelper>
{
    private const int Success = 1;

    // The codes that are logged when the service has not given one.
    private const int NoBody = 204, NoMessage = 500, Unreadable = -1;

    // The service answers with a few short fields: a longer answer is wrong, and is turned down while it arrives, never read.
    private const long MostAnswerBytes = 256 << 10;
    private static readonly TimeSpan Deadline = TimeSpan.FromSeconds(60);

    private static readonly Lock RequestLock = new();
    private static int _requestId;

    private readonly HashSet<string> _runningApiCall = [];

    /// <summary>The next request's number; each read takes one.</summary>
    public static int RequestId
    {
        get
        {
            lock (RequestLock)
                return ++_requestId;
        }
    }

    public static string PathCombine(params IEnumerable<string?> paths) =>
        string.Join('/', paths.Where(path => !string.IsNullOrEmpty(path)).Select(path => path!.Replace('\\', '/').Trim('/')));

    /// <summary>Only a second post of the very same buffer counts as a duplicate.</summary>
    /// <param name="callback">Hears whether the service reported success, and its answer if there was a readable one.</param>
    public void HttpPost<T>(string apiUrl, int? cmd, byte[]? protoBytes, Action<bool, T?>? callback) where T : class, IResponse
    {
        string key = KeyOf(apiUrl, cmd) + (protoBytes is null ? "" : $"_{protoBytes.GetHashCode()}");
        if (_runningApiCall.Contains(key))
        {
            Log.Warning($"HttpPost {key} 重复发起");
            return;
        }
        Post(key, apiUrl, cmd, protoBytes, request =>
        {
            (int code, T? response) = Decode<T>(request);
            callback?.Invoke(response?.ErrorCode == Success, response);
            return code;
        });
    }

    /// <param name="callback">Hears whether a body arrived, and the body.</param>
    public void HttpPost(string apiUrl, int? cmd, byte[]? protoBytes, Action<bool, byte[]?>? callback)
    {
        if (_runningApiCall.Contains(KeyOf(apiUrl, cmd)))
            return;
        Post(KeyOf(apiUrl, cmd), apiUrl, cmd, protoBytes, request =>
        {
            byte[]? body = request is { IsAnswered: true, Body.Length: > 0 } ? request.Body : null;
            callback?.Invoke(body is not null, body);
            return request.Status;
        });
    }

    private static string KeyOf(string apiUrl, int? cmd) => cmd is null ? $"Post_{apiUrl}" : $"Post_{apiUrl}_{cmd}";

    /// <summary>The HTTP status of an answer that arrived whole does not matter: the service speaks through its error code.</summary>
    private static (int Code, T? Response) Decode<T>(WebRequest request) where T : class, IResponse
    {
        if (!request.IsAnswered)
            return (request.Status, null);
        if (request.Body.Length == 0)
            return (NoBody, null);
        try
        {
            return ProtoDataUtility.Deserialize<T>(request.Body) is { } response ? (response.ErrorCode, response) : (NoMessage, null);
        }
        catch (Exception failure)
        {
            Log.Warning($"The answer from {request.Url} cannot be read: {failure.Message}");
            return (Unreadable, null);
        }
    }

    private static void LogBlock(params string[] lines)
    {
        foreach (string line in lines)
            Log.Info(line);
        Log.Info("***************************");
    }

    /// <param name="complete">Answers the caller, and gives the code to log.</param>
    private void Post(string key, string apiUrl, int? cmd, byte[]? payload, Func<WebRequest, int> complete)
    {
        _runningApiCall.Add(key);
        int id = RequestId;
        string url = PathCombine(apiUrl, cmd?.ToString(Cultures.EnUs)), args = Convert.ToBase64String(payload ?? []);
        try
        {
            WebForm? form = payload is null ? null : new WebForm().AddText("requestId", $"{id}").AddBytes("args", payload);
            var request = WebRequest.Post(url, form);
            (request.MaxBodyBytes, request.Deadline) = (MostAnswerBytes, Deadline);
            LogBlock("*********Api Call**********", $"*RequestId={id}", $"*Url      ={url}", $"*Args     ={args}");
            StartRoutine(StartWebRequest(request, (WebRequest finished) =>
            {
                _runningApiCall.Remove(key);
                int code = complete(finished);
                LogBlock("*********Api Result********",
                    $"*RequestId ={id}", $"*Url       ={url}", $"*Args      ={args}", $"*StatusCode={code}");
            }));
        }
        catch (Exception failure)
        {
            _runningApiCall.Remove(key);
            Log.Exception(failure);
        }
    }
}
