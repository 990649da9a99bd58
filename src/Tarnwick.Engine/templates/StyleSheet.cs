using System.Xml.Linq;

namespace Tarnwick.Engine.Templates;

/// <summary>
/// "styles.xml": named sets of attributes for components. A style may extend another, and the elements inside it are
/// further components for the same object, such as a text's outline.
/// </summary>
public sealed class StyleSheet : IAsset<StyleSheet>
{
    public const string FileName = "styles.xml";

    private readonly AssetSource _source;
    private readonly ILookup<string?, XElement> _styles;

    private StyleSheet(AssetSource source) =>
        (_source, _styles) = (source, source.ReadXml().Elements().ToLookup(style => style.Attribute("name")?.Value));

    public static string Extension => ".xml";

    public static StyleSheet Read(AssetSource source) => new(source);

    /// <summary>The style that <paramref name="use"/> names, after those it extends.</summary>
    internal static List<Setting> Chain(Setting use)
    {
        StyleSheet sheet = use.Source.Resolve<StyleSheet>(FileName) ?? throw use.Error($"there is no {FileName}");
        List<Setting> chain = [];
        for (string? name = use.Text; name is not null;)
        {
            XElement style = sheet._styles[name].FirstOrDefault() ?? throw use.Error($"there is no style \"{name}\"");
            if (chain.Exists(other => other.Markup == style) || style.Descendants().Attributes("style").Any())
                throw use.Error($"the style \"{name}\" extends itself, or has a style inside it");
            chain.Insert(0, new Setting(style, sheet._source, use.Depth, Repetition: null));
            name = style.Attribute("extends")?.Value;
        }
        return chain;
    }
}
