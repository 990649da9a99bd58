using System.Text;
using System.Text.Json;

namespace Tarnwick.Game.Framework.Content;

/// <summary>
/// Whether bytes from the content server may take the place of a bundle: they open as the bundle of that name, they hold every
/// asset of its shipped copy, and each of their assets reads as its kind asks: pictures decode, sounds and texts read, tables
/// keep the shipped copy's columns, templates find their components and what they extend. The heavy part runs off the main
/// thread; what looks at the loaded content (templates, skeletons, materials, shaders) runs on it, a few each frame.
/// </summary>
public sealed class BundleCheck
{
    private const float FrameShare = 0.004f;
    private const int MostInFrame = 16;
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
    public static BundleCheck Of(byte[] bytes, string path)
    {
        string shipped = ContentFiles.Shipped(path);
        return new BundleCheck(bytes, path, StreamAssetHelper.Get().IsAtStreamAsset(path) && File.Exists(shipped) ? shipped : null);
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
                // A template is a <node>; other markup only has to be well formed here.
                return source.ReadXml().Name.LocalName == "node" || asset.EndsWith(SkeletonData.Extension, StringComparison.OrdinalIgnoreCase);
            case ".mat" or ".sksl":
                return true;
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

    private static JsonValueKind JsonKindOf(AssetSource source)
    {
        using JsonDocument json = JsonDocument.Parse(source.ReadText().TrimStart('\uFEFF'));
        return json.RootElement.ValueKind;
    }

    /// <summary>The cells of the first line that is not blank.</summary>
    private static string[] Columns(string table) =>
        Table.Parse(table).Rows.FirstOrDefault() is { } header ? [.. Enumerable.Range(0, header.Count).Select(i => header[i].Trim())] : [];
}
