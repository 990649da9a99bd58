using System.Text;
using System.Text.Json;
using System.Xml.Linq;
using Tarnwick.Game.Framework.Tables;

namespace Tarnwick.Game.Framework.Content;

/// <summary>
/// Whether bytes from the content server may take the place of a bundle: they open as the bundle of that name, they hold every
/// asset of its shipped copy, and each of their assets reads as its kind asks: pictures decode, sounds and texts read, tables
/// keep the shipped copy's columns, templates find their components and what they extend, and keep the objects that their
/// shipped copies name. The heavy part runs off the main thread; what looks at the loaded content (templates, skeletons,
/// materials, shaders) runs on it, a few each frame.
/// </summary>
public sealed class BundleCheck
{
    private const float FrameShare = 0.004f;
    private const int MostInFrame = 16;

    // What is read on the main thread is read there whole, so it has to be small, as every such file that is shipped is by far.
    private const int MostMainThreadBytes = 64 << 10;
    private static readonly Encoding StrictText = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly byte[] _bytes;
    private readonly string _path;
    private readonly string? _shippedFile;

    /// <param name="path">The bundle's content path, such as "root/config.assetbundle".</param>
    /// <param name="shippedFile">Its shipped copy, whose assets it has to hold; null for a bundle that is not shipped.</param>
    public BundleCheck(byte[] bytes, string path, string? shippedFile)
    {
        (_bytes, _path, _shippedFile) = (bytes, path, shippedFile);
    }

    /// <summary>The bundle, once it has passed; neither loaded nor saved.</summary>
    public Bundle? Passed { get; private set; }

    /// <summary>Why it did not pass.</summary>
    public string? Problem { get; private set; }

    /// <summary>The check of a download of this content path, against its shipped copy if it has one.</summary>
    public static BundleCheck Of(byte[] bytes, string path) =>
        new(bytes, path, StreamAssetHelper.Get().IsAtStreamAsset(path) ? ShippedCopy(ContentFiles.Shipped(path)) : null);

    /// <summary>The shipped file, also where the name is spelt in other letters: on some systems that is the same file.</summary>
    private static string? ShippedCopy(string shipped)
    {
        if (File.Exists(shipped))
            return shipped;
        string name = Path.GetFileName(shipped);
        return Path.GetDirectoryName(shipped) is { } folder && Directory.Exists(folder)
            ? Directory.EnumerateFiles(folder).FirstOrDefault(file => Path.GetFileName(file).Equals(name, StringComparison.OrdinalIgnoreCase))
            : null;
    }

    /// <summary>Ends with <see cref="Passed"/> or <see cref="Problem"/> set.</summary>
    public IEnumerator Run()
    {
        Task<(Bundle Bundle, Bundle Probe, List<string> OnMainThread)> reading = Task.Run(Read);
        while (!reading.IsCompleted)
            yield return null;
        if (reading.Exception?.InnerException is { } failure)
        {
            Problem = failure.Message;
            yield break;
        }

        (Bundle bundle, Bundle probe, List<string> onMainThread) = reading.Result;
        (float sliceStart, int inSlice) = (Time.Real, 0);
        foreach (string asset in onMainThread)
        {
            if (Time.Real - sliceStart > FrameShare || ++inSlice > MostInFrame)
            {
                yield return null;
                (sliceStart, inSlice) = (Time.Real, 1);
            }
            if (Attempt(() => ReadOnMainThread(probe, asset)) is { } problem)
            {
                Problem = $"{_path}: {asset}: {problem}";
                yield break;
            }
        }
        Passed = bundle;
    }

    private static string? Attempt(Action read)
    {
        try
        {
            read();
            return null;
        }
        catch (Exception failure)
        {
            return failure.Message;
        }
    }

    private static void ReadOnMainThread(Bundle probe, string asset)
    {
        if (asset.EndsWith(SkeletonData.Extension, StringComparison.OrdinalIgnoreCase))
            probe.Load<SkeletonData>(asset);
        else if (asset.EndsWith(Material.Extension, StringComparison.OrdinalIgnoreCase))
            probe.Load<Material>(asset);
        else if (asset.EndsWith(Shader.Extension, StringComparison.OrdinalIgnoreCase))
            probe.Load<Shader>(asset);
        else
            probe.Load<Template>(asset)!.Resolve();
    }

    /// <summary>
    /// Opens the bytes twice: one bundle to hand on, and one to read every asset from and then drop, so that the bundle in use does
    /// not keep every asset read.
    /// </summary>
    private (Bundle, Bundle, List<string>) Read()
    {
        var bundle = new Bundle(_bytes, _path);
        if (!bundle.Name.Equals(Path.GetFileName(_path), StringComparison.OrdinalIgnoreCase))
            throw new ContentException(_path, $"the server sent {bundle.Name}");
        var probe = new Bundle(_bytes, _path);
        Bundle? shipped = _shippedFile is null ? null : Bundles.Open(_shippedFile);

        var present = new HashSet<string>(probe.AssetPaths, StringComparer.OrdinalIgnoreCase);
        if (shipped?.AssetPaths.FirstOrDefault(asset => !present.Contains(asset)) is { } missing)
            throw new ContentException(_path, $"it lacks {missing}");

        List<string> onMainThread = [];
        foreach (string asset in probe.AssetPaths.Where(asset => !asset.EndsWith('/')))
        {
            try
            {
                if (ReadAsset(probe, asset, shipped))
                    onMainThread.Add(asset);
            }
            catch (Exception failure) when (failure is not ContentException)
            {
                throw new ContentException($"{_path}: {asset}", failure.Message, failure);
            }
        }
        return (bundle, probe, onMainThread);
    }

    /// <returns>Whether the rest of the reading looks at the loaded content, and so has to be done on the main thread.</returns>
    private static bool ReadAsset(Bundle probe, string asset, Bundle? shipped)
    {
        var source = new AssetSource(probe, asset);
        switch (Path.GetExtension(asset).ToLowerInvariant())
        {
            case ".png":
                Sprite.Check(source);
                return false;
            case ".wav":
                probe.Load<AudioClip>(asset);
                return false;
            case ".xml":
                if (asset.EndsWith(SkeletonData.Extension, StringComparison.OrdinalIgnoreCase))
                    return LeaveToMainThread(source);
                // A template is a <node>, and is read here so that only the finding of its parts is left to the main thread; other
                // markup only has to be well formed.
                XElement markup = source.ReadXml();
                if (markup.Name.LocalName != "node")
                    return false;
                if (shipped?.Contains(asset) == true
                    && NamedObjects(new AssetSource(shipped, asset).ReadXml()).Except(NamedObjects(markup)).FirstOrDefault() is { } missing)
                    throw new ContentException(asset, $"it has no {missing}");
                probe.Load<Template>(asset);
                return true;
            case ".mat" or ".sksl":
                return LeaveToMainThread(source);
            case ".json":
                using (JsonDocument json = JsonDocument.Parse(StrictText.GetString(source.ReadBytes()).TrimStart('\uFEFF')))
                {
                    if (shipped?.Contains(asset) == true && JsonKindOf(new AssetSource(shipped, asset)) is var kind
                        && json.RootElement.ValueKind != kind)
                        throw new ContentException(asset, $"a {kind} was expected");
                }
                return false;
            case ".csv":
                string[] columns = Columns(StrictText.GetString(source.ReadBytes()));
                if (shipped?.Contains(asset) == true
                    && Columns(new AssetSource(shipped, asset).ReadText()).Except(columns).FirstOrDefault() is { } column)
                    throw new ContentException(asset, $"it has no column {column}");
                return false;
            case ".txt":
                StrictText.GetString(source.ReadBytes());
                return false;
            default:
                source.ReadBytes();
                return false;
        }
    }

    /// <summary>Leaves the asset to the main thread, once it is known to be small enough to be read there within a frame.</summary>
    private static bool LeaveToMainThread(AssetSource source)
    {
        if (source.ReadBytes().Length > MostMainThreadBytes)
            throw new ContentException(source.Path, $"it is longer than {MostMainThreadBytes} bytes");
        return true;
    }

    /// <summary>The paths of the objects that a template names itself, which the game may look for.</summary>
    private static IEnumerable<string> NamedObjects(XElement template) =>
        template.Descendants("node").Where(node => node.Attribute("name") is not null).Select(node =>
            string.Join('/', node.AncestorsAndSelf("node").Reverse().Skip(1).Select(step => step.Attribute("name")?.Value ?? "node")));

    private static JsonValueKind JsonKindOf(AssetSource source)
    {
        using JsonDocument json = JsonDocument.Parse(source.ReadText().TrimStart('\uFEFF'));
        return json.RootElement.ValueKind;
    }

    /// <summary>The cells of the first line that is not blank.</summary>
    private static string[] Columns(string table) =>
        Table.Parse(table).Rows.FirstOrDefault() is { } header ? [.. Enumerable.Range(0, header.Count).Select(i => header[i].Trim())] : [];
}
