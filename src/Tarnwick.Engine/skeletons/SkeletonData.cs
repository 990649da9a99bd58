/*
 * Reads a skeleton from XML into bones, clips and a drawing order. Merge takes in the skeleton
 * that this one extends, then its own bones, then its own clips, so a later element changes or
 * adds to an earlier one of the same name. The drawing order and the sheet are made only after the
 * merge, since they depend on the final bones and pictures.
 */
using System.Xml.Linq;

namespace Tarnwick.Engine.Skeletons;

/// <summary>A tree of bones and the clips that move them; see docs/content.md.</summary>
public sealed class SkeletonData : IAsset<SkeletonData>
{
    /// <summary>
    /// Nine steps of extends pass, counted from 0 to 8; the tenth is taken for a loop and refused.
    /// </summary>
    private const int LongestChain = 8;

    /// <summary>
    /// At t = 0.25, smooth gives about 0.156, in gives 0.0625 and out gives 0.4375, while step
    /// stays at 0 throughout.
    /// </summary>
    private static readonly Dictionary<string, Func<float, float>> Eases = new()
    {
        ["smooth"] = t => t * t * (3 - 2 * t),
        ["linear"] = t => t,
        ["in"] = t => t * t,
        ["out"] = t => t * (2 - t),
        ["step"] = _ => 0,
    };

    private readonly List<Bone> _bones = [];
    private readonly List<Bone> _drawingOrder = [];
    private readonly Dictionary<string, Clip> _clips = [];

    private SkeletonData(AssetSource source)
    {
        Merge(source, source, 0);
        _bones.FindAll(bone => bone.Parent is null).ForEach(AddInDrawingOrder);
        Sprite[] bending = [.. _bones.Where(bone => bone.Bend != BendSide.None && bone.Picture is not null).Select(bone => bone.Picture!)];
        // Without a sheet, Skeleton draws each bending picture as a mesh of its own.
        Sheet = bending.Length > 1 ? new SpriteSheet(bending) : null;
    }

    public static string Extension => ".skeleton.xml";

    public IEnumerable<string> ClipNames => _clips.Keys;

    internal List<Bone> Bones => _bones;

    internal List<Bone> DrawingOrder => _drawingOrder;

    /// <summary>The pictures of its bending bones, for a skeleton of more than one, which are drawn from it together.</summary>
    internal SpriteSheet? Sheet { get; }

    public static SkeletonData Read(AssetSource source) => new(source);

    internal Clip? FindClip(string name) => _clips.GetValueOrDefault(name);

    private static Setting? Attribute(Setting element, string name) =>
        ((XElement)element.Markup).Attribute(name) is { } found ? element.For(found) : null;

    private static Setting Required(Setting element, string name) => Attribute(element, name) ?? throw element.Error($"needs a {name}");

    private static IEnumerable<Setting> Elements(Setting parent) => ((XElement)parent.Markup).Elements().Select(parent.For);

    /// <param name="owner">The skeleton being read: a shared one that it extends finds its pictures from there.</param>
    private void Merge(AssetSource source, AssetSource owner, int chain)
    {
        var root = new Setting(source.ReadXml(), source, 0, null);
        if (Attribute(root, "extends") is { } extends)
        {
            if (chain > LongestChain)
                throw extends.Error("the skeleton extends itself");
            Merge(source.Locate(extends.Text) ?? throw extends.Error($"there is no \"{extends.Text}\""), owner, chain + 1);
        }
        // Bones go before clips wherever they stand in the file, because tracks look their bones
        // up by name.
        foreach (Setting bone in Elements(root).Where(element => element.Name != "clip"))
            MergeBone(bone, null, owner);
        foreach (Setting clip in Elements(root).Where(element => element.Name == "clip"))
            MergeClip(clip);
    }

    private void MergeBone(Setting element, Bone? parent, AssetSource owner)
    {
        string name = element.Name == "bone" ? Required(element, "name").Text : throw element.Error("is no bone");
        // Names are unique in the whole skeleton, not just among siblings. A bone that is found
        // keeps its parent and index, even when this element stands below another bone. A new one
        // is appended after its parent, which keeps parents before children, and Skeleton relies
        // on that when it places a bone from its parent's result.
        Bone? bone = _bones.Find(other => other.Name == name);
        if (bone is null)
        {
            _bones.Add(bone = new Bone(name, parent) { Index = _bones.Count });
            parent?.Children.Add(bone);
        }

        SettingSet settings = [];
        // The name is settled already, and the picture needs the owner to be found, so both are
        // left out here.
        settings.PutAllOf(element, "name", "bone", "picture");
        new ObjectPlan(typeof(Bone), settings).Fill(bone, null!);
        if (Attribute(element, "picture") is { } picture)
            bone.Picture = picture.Text.Length == 0 ? null : owner.Resolve<Sprite>(picture.Text) ?? picture.Read<Sprite>();
        foreach (Setting child in Elements(element))
            MergeBone(child, bone, owner);
    }

    private void MergeClip(Setting element)
    {
        string name = Required(element, "name").Text;
        // A clip of a known name is continued: it keeps its tracks, and the new ones are added
        // after them.
        Clip clip = FindClip(name) ?? new Clip();
        if (Attribute(element, "over") is { } over)
            clip.Over = _clips.TakeWhile(other => other.Value != clip).FirstOrDefault(other => other.Key == over.Text).Value
                ?? throw over.Error("no earlier clip has that name");
        // Kept above zero because Clip.Apply and Skeleton take remainders by it, and a remainder
        // by zero is NaN. Without the attribute the length stays as it was, which is 1 for a new
        // clip.
        clip.Length = MathF.Max(0.001f, Attribute(element, "length")?.Read<float>() ?? clip.Length);
        clip.Tracks.AddRange(Elements(element).SelectMany(TracksOf));
        _clips[name] = clip;
    }

    /// <summary>
    /// Gives one track for each pair of a named bone and a channel attribute: three bones with x
    /// and rotation make six. With a phase of 0.1 and a stagger of 0.2, waves on those bones get
    /// the phases 0.1, 0.3 and 0.5.
    /// </summary>
    private IEnumerable<Track> TracksOf(Setting element)
    {
        float Number(string name, float fallback = 0) => Attribute(element, name)?.Read<float>() ?? fallback;

        string[] names = Required(element, "bone").Text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        Func<float, float> ease = Eases.GetValueOrDefault(Attribute(element, "ease")?.Text ?? "smooth")
            ?? throw element.Error("unknown ease");
        foreach ((int nth, string name) in names.Index())
        {
            int bone = _bones.Find(bone => bone.Name == name)?.Index ?? throw element.Error($"there is no bone \"{name}\"");
            foreach (Setting setting in ((XElement)element.Markup).Attributes().Select(element.For))
            {
                // Any attribute not listed here is read as a channel, so a new option has to be
                // added to the list.
                if (setting.Name is "bone" or "ease" or "cycles" or "phase" or "stagger" or "travel")
                    continue;
                var channel = (Channel)setting.Read(typeof(Channel), setting.Name)!;
                yield return element.Name switch
                {
                    "keys" => new KeyTrack(bone, channel, setting.Read<KeyFrames>(), ease),
                    "wave" => new WaveTrack(
                        bone, channel, setting.Read<float>(), Number("cycles", 1),
                        Number("phase") + nth * Number("stagger"), Number("travel")),
                    _ => throw element.Error("a clip holds wave and keys"),
                };
            }
        }
    }

    /// <summary>
    /// Walks depth first, and what comes later is drawn on top: a body with a tail behind it and an
    /// arm gives tail, body, arm. A bone without a picture is left out, though its children are
    /// still visited; Skeleton counts on a picture for each bone in this list.
    /// </summary>
    private void AddInDrawingOrder(Bone bone)
    {
        bone.Children.FindAll(child => child.Behind).ForEach(AddInDrawingOrder);
        if (bone.Picture is not null)
            _drawingOrder.Add(bone);
        bone.Children.FindAll(child => !child.Behind).ForEach(AddInDrawingOrder);
    }
}
