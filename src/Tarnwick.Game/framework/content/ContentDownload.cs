using System.Text.Json;
using Tarnwick.Game.Framework.Storage;
using Tarnwick.Game.Framework.Utilities;

namespace Tarnwick.Game.Framework.Content;

/// <summary>
/// One file from the content server. An attempt asks the server where the file is, telling it how the attempt before ended, and
/// then fetches that address. The caller decides whether to try again.
/// </summary>
public sealed class ContentDownload
{
    private const string ConnectError = "connect error";
    private const string Refused = "shield user";
    private const string NoBundle = "decompress error";
    private const float LongestRetryWait = 300;

    // Answers are bounded well above what the server sends, so that a wrong one is turned down while it arrives.
    private const long MostAnswerBytes = 64 << 10, MostTextBytes = 4 << 20, MostBundleBytes = 32 << 20;

    private readonly string path;
    private readonly bool isText;
    private readonly float progressScale;
    private BundleCheck? check;

    private ContentDownload(string path, bool isText, float progressScale) =>
        (this.path, this.isText, this.progressScale) = (path, isText, progressScale);

    /// <summary>Empty when the content names no server.</summary>
    public static string ServerAddress => ServerConfig.GetDefault()?.DownloadServerPath ?? "";

    /// <summary>Why the last attempt failed; empty before the first.</summary>
    public string Tag { get; set; } = "";

    /// <summary>The fraction of the file that the last attempt got.</summary>
    public float Progress { get; set; }

    /// <summary>The file, when the last attempt fetched it.</summary>
    public WebRequest? Fetched { get; private set; }

    /// <param name="progressScale">What <see cref="Progress"/> says when all of the file has arrived but is still unchecked.</param>
    public static ContentDownload OfBundle(string path, float progressScale = 1) => new(path, isText: false, progressScale);

    /// <summary>Texts are served whatever the engine's version, without the installation's id, and under another key.</summary>
    public static ContentDownload OfText(string path) => new(path, isText: true, progressScale: 1);

    /// <summary>13, 15, 21, 39, 93, 255 and from then on 300 seconds.</summary>
    public static Wait RetryWait(int failures)
    {
        float seconds = (float)Math.Min(Math.Pow(3, failures) + 12, LongestRetryWait);
        Log.Info($"Trying the download again in {seconds} s.");
        return Wait.Seconds(seconds);
    }

    public IEnumerator Attempt()
    {
        (Fetched, check) = (null, null);
        WebRequest question = Question();
        question.MaxBodyBytes = MostAnswerBytes;
        yield return Send(question);
        if (!question.Succeeded || question.Body.Length == 0)
        {
            (Tag, Progress) = (ConnectError, 0);
            yield break;
        }
        if (ReadAddress(question.Text, isText ? "url" : "Url") is not { } address)
        {
            (Tag, Progress) = (Refused, 0);
            yield break;
        }

        WebRequest file = WebRequest.Get(address);
        file.MaxBodyBytes = isText ? MostTextBytes : MostBundleBytes;
        for (IEnumerator exchange = Send(file); exchange.MoveNext(); Progress = file.Progress * progressScale)
            yield return null;

        // A failed fetch keeps the progress that it last showed.
        if (file.Error is { } error)
        {
            Tag = error;
            yield break;
        }
        Progress = file.Progress * progressScale;
        Fetched = file;
        if (!isText)
            yield return (check = BundleCheck.Of(file.Body, path)).Run();
    }

    /// <summary>
    /// The fetched bundle, checked as a sound replacement for the copy in use, but neither loaded nor saved. Null when the attempt
    /// failed or brought anything else.
    /// </summary>
    public Bundle? OpenBundle()
    {
        if (Fetched is null)
            return null;

        Progress = 1;
        if (check?.Passed is { } bundle)
            return bundle;
        Log.Warning($"The server's {path} is turned down: {check?.Problem}");
        Tag = NoBundle;
        return null;
    }

    /// <summary>Makes the fetched file the device's downloaded copy. On failure the old copy stays whole.</summary>
    public bool Save() => Fetched is not null && FileHelper.SaveBytes(ContentFiles.Downloaded(path), Fetched.Body);

    private static string? ReadAddress(string answer, string key)
    {
        try
        {
            using var json = JsonDocument.Parse(answer);
            return json.RootElement.ValueKind == JsonValueKind.Object
                && json.RootElement.TryGetProperty(key, out JsonElement value) && value.ValueKind == JsonValueKind.String
                && Uri.TryCreate(value.GetString(), UriKind.Absolute, out Uri? address) && address.Scheme is "http" or "https"
                ? address.OriginalString
                : null;
        }
        catch (Exception broken) when (broken is JsonException or InvalidOperationException)
        {
            return null;
        }
    }

    private WebRequest Question() =>
        WebRequest.Get($"{ServerAddress.TrimEnd('/')}/{(isText ? "" : EngineInfo.Version + "/")}{EscapedPath()}")
            .AddHeader("___did", Device.Id)
            .AddHeader("___pid", isText ? "" : AnalyticsHelper.GetDataHashCode())
            .AddHeader("___pf", Device.Facts.Platform)
            .AddHeader("___cv", Device.Facts.Version)
            .AddHeader("___sv", "1")
            .AddHeader("___aid", Device.Facts.Product)
            .AddHeader("___pp", Progress.ToString(Cultures.EnUs))
            .AddHeader("___tag", Tag.TOBase64());

    private string EscapedPath() => string.Join('/', path.Split('/').Select(Uri.EscapeDataString));

    private IEnumerator Send(WebRequest request)
    {
        if (!isText)
            WebRequest.ClearCookies(request.Url);
        return request.Send();
    }
}
