using System.Xml;
using System.Xml.Linq;

namespace Tarnwick.Engine.Templates;

/// <summary>One attribute of a template (or one child element that holds a list), with the place it was written at.</summary>
/// <param name="Depth">How many levels below the root of its own file the object it belongs to lies.</param>
internal sealed record Setting(XObject Markup, AssetSource Source, int Depth, int? Repetition)
{
    public string Name => Markup is XAttribute attribute ? attribute.Name.LocalName : ((XElement)Markup).Name.LocalName;

    public string Text
    {
        get
        {
            string text = Markup is XAttribute attribute ? attribute.Value : "";
            return Repetition is { } i ? text.Replace("{i}", $"{i}").Replace("{n}", $"{i + 1}") : text;
        }
    }

    /// <summary>The same context, for something written inside or beside this setting.</summary>
    public Setting For(XObject markup) => this with { Markup = markup };

    public ContentException Error(string problem) => Source.ErrorAt((IXmlLineInfo)Markup, $"{Name}: {problem}");

    public T Read<T>() => (T)Read(typeof(T), Text)!;

    public object? Read(Type type, string text) => Read(() => MemberValues.Parse(type, text, Source));

    public float[] Numbers() => Read(() => MemberValues.Numbers(Text));

    private T Read<T>(Func<T> parse)
    {
        try
        {
            return parse();
        }
        catch (Exception mistake) when (mistake is FormatException or OverflowException)
        {
            throw Error(mistake.Message);
        }
    }
}
