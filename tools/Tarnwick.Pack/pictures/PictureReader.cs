/*
 * Makes one or more standalone SVG documents out of a source. Read yields one picture for a plain
 * file, or one for each svg child of a sheet's root. For each, Compose checks shape and
 * resolution, merges the inherited attributes, and copies in the styles, the needed definitions
 * and the body. Needed follows references by id through Pieces, so that a picture carries only
 * definitions it can reach from its body or the style sheets. The blurs are restated last, on the
 * finished document.
 */
using System.Text.RegularExpressions;
using System.Xml.Linq;
using Tarnwick.Pack.Sources;

namespace Tarnwick.Pack.Pictures;

/// <summary>Splits an SVG source into self-contained pictures.</summary>
internal sealed partial class PictureReader(ContentFolder folder)
{
    public const string Suffix = ".svg";
    private const string SheetSuffix = ".sheet.svg";
    private const float MaxPixels = 4096;

    private static readonly XNamespace Svg = "http://www.w3.org/2000/svg";
    /// <summary>
    /// Attributes that place or measure the element itself. Compose does not inherit them as paint;
    /// it sets width, height and viewBox separately.
    /// </summary>
    private static readonly string[] Geometry = ["id", "x", "y", "width", "height", "viewBox", "data-slice"];

    /// <summary>
    /// Captures the bare id, with or without quotes: both url(#glow) and url('#glow') give "glow".
    /// </summary>
    [GeneratedRegex("""url\(\s*['"]?#([^)'"\s]+)""")]
    private static partial Regex UrlReference { get; }

    public Picture[] Read(Source source)
    {
        XElement root = source.ReadXml();
        Pieces pieces = new(folder, source, root);
        // A plain file keeps its path and changes its ending: "cards/fox.svg" becomes
        // "cards/fox.png".
        if (!source.Is(SheetSuffix))
            return [Compose(source.Path[..^Suffix.Length] + ".png", root, pieces)];
        return [.. root.Elements().Where(IsSvg).Select(cell => Compose(source.Sibling(cell.Required("id") + ".png"), cell, pieces))];
    }

    private static bool IsSvg(XElement element) => element.Name.LocalName == "svg";

    private static bool IsPaint(XAttribute attribute) => !attribute.IsNamespaceDeclaration && !Geometry.Contains(attribute.Name.LocalName);

    private static Picture Compose(string path, XElement element, Pieces pieces)
    {
        PictureShape shape = ShapeOf(element);
        // The picture's own resolution wins, then the sheet's, then 1.
        float resolution = element.Number("data-resolution", element.Parent?.Number("data-resolution", 1) ?? 1);
        // The limit applies to the longer side in pixels: 1000 by 300 units pass at resolution 4
        // (4000) and fail at 5 (5000).
        if (resolution <= 0 || Math.Max(shape.Width, shape.Height) * resolution > MaxPixels)
            throw element.Mistake($"a picture has from 1 to {MaxPixels} pixels a side");

        XElement document = new(Svg + "svg", new XAttribute("color-interpolation-filters", "sRGB"));
        document.SetAttributeValue("font-family", "Roboto");
        // The sheet's attributes go first and the picture's own second, so the later call
        // overwrites the earlier one. Either can also replace the defaults set above.
        foreach (XAttribute attribute in (element.Parent?.Attributes() ?? []).Concat(element.Attributes()).Where(IsPaint))
            document.SetAttributeValue(attribute.Name, attribute.Value);
        document.SetAttributeValue("viewBox", (string?)element.Attribute("viewBox"));
        document.SetAttributeValue("width", shape.Width);
        document.SetAttributeValue("height", shape.Height);

        // These children are left out of the body because styles come from Pieces, and definitions
        // return only if something refers to them.
        XElement[] body = [.. element.Elements().Where(child => child.Name.LocalName is not ("defs" or "import" or "style"))];
        document.Add(pieces.Styles.Select(Copy));
        document.Add(new XElement(Svg + "defs", Needed(element, body, pieces).Select(Copy)), body.Select(Copy));
        RestateGroupBlurs(document);
        return new Picture(path, element.File(), element.Line(), document.ToString(SaveOptions.DisableFormatting), shape, resolution);
    }

    /// <summary>The SVG library ignores opacity inside a group with a filter element, but not with the same blur in CSS.</summary>
    private static void RestateGroupBlurs(XElement document)
    {
        // The key is the exact text of a filter attribute, so one written with quotes or spaces
        // finds nothing and stays as it is.
        ILookup<string, XElement> filters = document.Descendants(Svg + "filter")
            .ToLookup(filter => $"url(#{filter.Attribute("id")?.Value})");
        foreach (XElement group in document.Descendants().Where(element => element.Name.LocalName is "g" or "use"))
        {
            // Only a filter made of a single Gaussian blur with one deviation has this CSS
            // equivalent; others are left alone.
            if (group.Attribute("filter") is { } filter && filters[filter.Value].Elements().ToArray() is [var blur]
                && blur.Words("stdDeviation") is [var deviation] && blur.Name == Svg + "feGaussianBlur")
            {
                filter.Remove();
                // A deviation of 3 becomes "filter:blur(3px);". It precedes the group's own style,
                // so a filter declared there still wins.
                group.SetAttributeValue("style", $"filter:blur({deviation}px);{group.Attribute("style")?.Value}");
            }
        }
    }

    private static PictureShape ShapeOf(XElement element)
    {
        // Without a four-number viewBox the fallback size is zero, so width and height must then
        // be given. A viewBox of "0 0 120 80" alone gives 120 by 80.
        float[] box = element.Numbers("viewBox") is { Length: 4 } given ? given : new float[4];
        float width = element.Number("width", box[2]), height = element.Number("height", box[3]);
        if (width <= 0 || height <= 0)
            throw element.Mistake("a picture needs a width and a height");
        // For a picture of 100 by 60, borders 40 40 20 20 fit exactly in height (40 + 20); a
        // bottom of 30 would be refused.
        return element.Numbers("data-slice") switch
        {
            [] => new PictureShape(width, height, null),
            [>= 0 and var left, >= 0 and var top, >= 0 and var right, >= 0 and var bottom] slice
                when left + right <= width && top + bottom <= height => new PictureShape(width, height, slice),
            _ => throw element.Mistake("data-slice takes four borders (left top right bottom) that fit inside the picture"),
        };
    }

    /// <summary>The pieces that the body refers to, directly or through other pieces.</summary>
    private static IEnumerable<XElement> Needed(XElement picture, XElement[] body, Pieces pieces)
    {
        // Ids inside the body are drawn with it, so copying them into defs as well would duplicate
        // them.
        HashSet<string?> own = [.. body.DescendantsAndSelf().Select(element => (string?)element.Attribute("id"))];
        List<XElement> needed = [];
        // The styles are searched too, so a url in any style sheet brings in its piece, even if no
        // element here uses that rule.
        Queue<XElement> unread = new([.. body, .. pieces.Styles]);
        while (unread.TryDequeue(out XElement? next))
        {
            foreach (XElement element in next.DescendantsAndSelf())
            {
                foreach (string id in References(element).Where(id => !own.Contains(id)))
                {
                    XElement piece = pieces.Find(id, picture) ?? throw element.Mistake($"nothing has the id \"{id}\"");
                    // Skipping known pieces also ends the loop when pieces refer to each other in
                    // a circle.
                    if (needed.Contains(piece))
                        continue;
                    needed.Add(piece);
                    unread.Enqueue(piece);
                }
            }
        }
        // A piece nested in another needed piece is copied along with it, so only the outermost
        // ones are returned.
        return needed.Where(piece => !piece.Ancestors().Any(needed.Contains));
    }

    private static IEnumerable<string> References(XElement element)
    {
        if (element.Name.LocalName == "style")
            return Urls(element.Value);
        // Matching on the local name takes both href and xlink:href. The checks run as the result
        // is enumerated, so the exception surfaces in Needed.
        return element.Attributes().SelectMany(attribute => attribute switch
        {
            { Value: var value } when value.Contains("{{") => throw element.Mistake($"\"{value}\" names no column of the family"),
            { Name.LocalName: "href", Value: ['#', .. var id] } => [id],
            _ => Urls(attribute.Value),
        });
    }

    private static IEnumerable<string> Urls(string text) => UrlReference.Matches(text).Select(match => match.Groups[1].Value);

    /// <summary>Drops comments, and puts the elements in the SVG namespace whether or not the source declared it.</summary>
    private static XElement Copy(XElement element) => new(
        Svg + element.Name.LocalName,
        element.Attributes().Where(attribute => !attribute.IsNamespaceDeclaration),
        element.Nodes().Select(node => node is XElement child ? Copy(child) : (XNode?)(node as XText)));
}
