/*
 * Extension methods that read attributes and turn a bad value into a PackException. They work on
 * elements from Source.ReadXml, which annotates the document with its Source and keeps line
 * numbers. Mistake joins the two, and the readers below throw what it returns.
 */
using System.Globalization;
using System.Xml;
using System.Xml.Linq;

namespace Tarnwick.Pack.Sources;

/// <summary>Reads the elements of a <see cref="Source"/>, with errors that name the file and the line.</summary>
internal static class XmlSource
{
    /// <summary>
    /// An element outside a document, or in one without the annotation, fails here with a null
    /// reference.
    /// </summary>
    public static string File(this XElement element) => element.Document!.Annotation<Source>()!.File;

    public static int Line(this XElement element) => ((IXmlLineInfo)element).LineNumber;

    public static PackException Mistake(this XElement element, string problem) => new(element.File(), element.Line(), problem);

    /// <summary>
    /// Refuses only an absent attribute; an empty one is returned as "".
    /// </summary>
    public static string Required(this XElement element, string attribute) =>
        (string?)element.Attribute(attribute) ?? throw element.Mistake($"<{element.Name.LocalName}> needs \"{attribute}\"");

    /// <returns>Nothing when the attribute is absent.</returns>
    public static float[] Numbers(this XElement element, string attribute) =>
    [
        .. element.Words(attribute).Select(word => float.TryParse(word, CultureInfo.InvariantCulture, out float number)
            ? number
            : throw element.Mistake($"\"{word}\" in \"{attribute}\" is not a number")),
    ];

    /// <summary>
    /// The fallback also stands in for an attribute that holds nothing but spaces and commas.
    /// </summary>
    public static float Number(this XElement element, string attribute, float fallback) => element.Numbers(attribute) switch
    {
        [] => fallback,
        [float number] => number,
        _ => throw element.Mistake($"\"{attribute}\" takes one number"),
    };

    public static string[] Words(this XElement element, string attribute) =>
        ((string?)element.Attribute(attribute) ?? "").Split([' ', ','], StringSplitOptions.RemoveEmptyEntries);
}
