/*
 * Reads a node's own attributes once and applies them to each instance. The constructor parses the
 * settings over the defaults in the fields; ApplyTo then works out size and offset axis by axis.
 * Where the two anchors of an axis are equal, the size counts; where they differ, the node
 * stretches between them and the margin counts instead.
 */
namespace Tarnwick.Engine.Templates;

/// <summary>What the attributes of a template's object say about the node itself.</summary>
internal sealed class Placement
{
    /// <summary>
    /// X and Y are the lower anchor, Z and W the upper one, with y growing upwards: "stretch-top"
    /// spans x from 0 to 1 while both y are 1.
    /// </summary>
    private static readonly Dictionary<string, Vector4> NamedAnchors = new()
    {
        ["center"] = new(0.5f, 0.5f, 0.5f, 0.5f),
        ["top"] = new(0.5f, 1, 0.5f, 1),
        ["bottom"] = new(0.5f, 0, 0.5f, 0),
        ["left"] = new(0, 0.5f, 0, 0.5f),
        ["right"] = new(1, 0.5f, 1, 0.5f),
        ["top-left"] = new(0, 1, 0, 1),
        ["top-right"] = new(1, 1, 1, 1),
        ["bottom-left"] = new(0, 0, 0, 0),
        ["bottom-right"] = new(1, 0, 1, 0),
        ["stretch"] = new(0, 0, 1, 1),
        ["stretch-top"] = new(0, 1, 1, 1),
        ["stretch-bottom"] = new(0, 0, 1, 0),
        ["stretch-left"] = new(0, 0, 0, 1),
        ["stretch-right"] = new(1, 0, 1, 1),
        ["stretch-x"] = new(0, 0.5f, 1, 0.5f),
        ["stretch-y"] = new(0.5f, 0, 0.5f, 1),
    };

    private readonly Vector4 _anchors = NamedAnchors["center"];
    private readonly Vector2 _pivot = new(0.5f);
    private readonly Vector3 _position;
    /// <summary>
    /// Null when not given, which lets ApplyTo fall back on the natural size.
    /// </summary>
    private readonly Vector2? _size;
    private readonly Insets _margin;
    private readonly Vector3 _euler;
    private readonly Vector3 _scale = Vector3.One;
    private readonly bool _active = true;
    private readonly string? _layer;

    public Placement(SettingSet settings)
    {
        // The keys went through KeyOf, so the cases must be lower case without hyphens. Anchor
        // names are looked up as written, hyphens included.
        foreach ((string key, Setting setting) in settings)
        {
            switch (key)
            {
                case "anchor":
                    _anchors = NamedAnchors.TryGetValue(setting.Text, out Vector4 anchors) ? anchors : setting.Read<Vector4>();
                    break;
                case "pivot":
                    // A pivot is a single point, so only the lower anchor of a name is used:
                    // "stretch" gives 0, 0.
                    _pivot = NamedAnchors.TryGetValue(setting.Text, out Vector4 at) ? new Vector2(at.X, at.Y) : setting.Read<Vector2>();
                    break;
                case "pos":
                    _position = setting.Read<Vector3>();
                    break;
                case "size":
                    _size = setting.Read<Vector2>();
                    break;
                case "margin":
                    _margin = setting.Read<Insets>();
                    break;
                case "rotation":
                    // One number turns about z: "90" becomes (0, 0, 90). It needs its own case
                    // because no Vector3 is read from a single number.
                    _euler = setting.Numbers() is [var z] ? new Vector3(0, 0, z) : setting.Read<Vector3>();
                    break;
                case "scale":
                    // Up to two numbers leave z at 1 instead of flattening it to 0: "2" gives (2,
                    // 2, 1).
                    _scale = setting.Numbers().Length < 3 ? setting.Read<Vector2>().WithZ(1) : setting.Read<Vector3>();
                    break;
                case "active":
                    _active = setting.Read<bool>();
                    break;
                case "layer":
                    _layer = setting.Text;
                    break;
                default:
                    throw setting.Error("an object has no such attribute");
            }
        }
    }

    /// <param name="naturalSize">The size of an object that gives none: that of its picture.</param>
    public void ApplyTo(Node node, Vector2? naturalSize)
    {
        (Vector2 min, Vector2 max) = (new Vector2(_anchors.X, _anchors.Y), new Vector2(_anchors.Z, _anchors.W));
        // The node's present size is kept if neither the template nor a picture gives one.
        Vector2 size = _size ?? naturalSize ?? node.SizeDelta;
        Vector2 offset = _position.XY();
        for (int axis = 0; axis < 2; axis++)
        {
            if (min[axis] == max[axis])
                continue;
            // On a stretched axis the size is relative to the space between the anchors, so
            // margins make it negative and replace a given size. With a left margin of 10, a total
            // of 40 and a pivot of 0.5, the size is -40 and the offset moves by 10 - 20 = -10.
            size[axis] = -_margin.Total[axis];
            offset[axis] += (axis == 0 ? _margin.Left : _margin.Bottom) - _margin.Total[axis] * _pivot[axis];
        }

        (node.AnchorMin, node.AnchorMax, node.Pivot, node.SizeDelta) = (min, max, _pivot, size);
        // Brings in z, which the two-dimensional offset assigned next lacks.
        node.LocalPosition = _position;
        (node.AnchoredPosition, node.LocalEuler, node.LocalScale) = (offset, _euler, _scale);
        (node.Active, node.Layer) = (_active, _layer);
    }
}
