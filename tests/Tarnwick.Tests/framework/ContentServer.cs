using System.Collections.Concurrent;
using System.IO.Compression;
using System.Text;
using Tarnwick.Game.Framework.Content;
using Tarnwick.Game.Framework.Utilities;
using Tarnwick.Harness;
using Tarnwick.Harness.Network;

namespace Tarnwick.Tests.Framework;

/// <summary>A content server on loopback, which the running world is pointed at. It behaves unless mishaps are queued.</summary>
internal sealed class ContentServer : IDisposable
{
    private const string FilesFolder = "/files/";

    private readonly LoopbackServer _server;
    private readonly Player _player;

    public ContentServer(Player player)
    {
        _player = player;
        _server = new LoopbackServer(Answer);
        Bundles.LoadBytes(Pack("server.assetbundle", "server_config.json", $$"""{"DownloadServerPath":"{{_server.Url}}/"}"""));
    }

    /// <summary>By file name.</summary>
    public ConcurrentDictionary<string, byte[]> Files { get; } = [];

    /// <summary>Given, one each, to the next questions in place of the file's address.</summary>
    public ConcurrentQueue<Reply> WrongAnswers { get; } = [];

    /// <summary>Given, one each, to the next fetches in place of the file.</summary>
    public ConcurrentQueue<Reply> WrongFiles { get; } = [];

    public List<ServedRequest> Questions => [.. _server.Requests.Where(request => !request.Path.StartsWith(FilesFolder))];

    /// <summary>What each question said of the attempt before it.</summary>
    public List<(string Tag, string? Progress)> Reports =>
        Questions.ConvertAll(question => (question.Header("___tag").FromBase64(), question.Header("___pp")));

    public static byte[] Pack(string name, string asset, string text)
    {
        using var bytes = new MemoryStream();
        using (var zip = new ZipArchive(bytes, ZipArchiveMode.Create))
        {
            foreach ((string path, string content) in new[] { ("index.json", $$"""{"name":"{{name}}"}"""), ($"assets/{asset}", text) })
            {
                using var writer = new StreamWriter(zip.CreateEntry(path).Open());
                writer.Write(content);
            }
        }
        return bytes.ToArray();
    }

    /// <summary>A copy of a zip with one entry more, or in place of the one of that file name.</summary>
    /// <param name="fullPath">Whether the new entry keeps the path of the one it replaces, rather than going to the top.</param>
    public static byte[] Amend(byte[] original, string asset, string text, Encoding? encoding = null, bool fullPath = false)
    {
        using var bytes = new MemoryStream();
        bytes.Write(original);
        using (var zip = new ZipArchive(bytes, ZipArchiveMode.Update))
        {
            List<ZipArchiveEntry> replaced = [.. zip.Entries.Where(entry => entry.Name == asset)];
            string path = fullPath && replaced.Count > 0 ? replaced[0].FullName : $"assets/{asset}";
            replaced.ForEach(entry => entry.Delete());
            using var writer = new StreamWriter(zip.CreateEntry(path).Open(), encoding ?? new UTF8Encoding(false));
            writer.Write(text);
        }
        return bytes.ToArray();
    }

    public static string DownloadedFile(string name) => ContentFiles.Downloaded(ContentFiles.PathOf(name));

    public static string ShippedFile(string name) => ContentFiles.Shipped(ContentFiles.PathOf(name));

    /// <summary>A shipped bundle is offered as its shipped copy with the asset added, so that it is a sound replacement.</summary>
    public void Offer(string name, string asset, string text) =>
        Files[name] = File.Exists(ShippedFile(name)) ? Amend(File.ReadAllBytes(ShippedFile(name)), asset, text) : Pack(name, asset, text);

    public void OfferManifest(string text) => Offer("asset_bundles.assetbundle", "asset_bundles.txt", text);

    /// <summary>Steps a second at a time, so that the long waits between attempts pass quickly.</summary>
    public void Serve(Func<bool> until) => _player.WaitForThreads(() =>
    {
        _player.Host.World.Step(1);
        return until();
    });

    public void Serve(System.Collections.IEnumerator routine)
    {
        Routine running = LoaderHelper.Get().StartRoutine(routine);
        Serve(() => running.IsDone);
    }

    public void Dispose() => _server.Dispose();

    private Reply Answer(ServedRequest request)
    {
        string name = Path.GetFileName(request.Path);
        if (request.Path.StartsWith(FilesFolder))
            return WrongFiles.TryDequeue(out Reply? wrongFile) ? wrongFile : new Reply(Files[name]);

        string key = name.EndsWith(AssetbundleHelper.Extension) ? "Url" : "url";
        return WrongAnswers.TryDequeue(out Reply? wrong) ? wrong : new Reply($$"""{"{{key}}":"{{_server.Url}}{{FilesFolder}}{{name}}"}""");
    }
}
