/*
 * Decides which bundle an asset goes into. The constructor turns each line of the rules into a
 * pattern and a bundle name, and stops at the first malformed line. BundleOf then tries the
 * patterns in file order, so a narrow rule must stand above a broader one.
 */
using System.Text.RegularExpressions;
using Tarnwick.Pack.Sources;

namespace Tarnwick.Pack.Bundles;

/// <summary>The lines "place -> bundle" of "bundles.txt". The first rule whose place holds an asset names its bundle.</summary>
internal sealed class BundleRules
{
    public const string FileName = "bundles.txt";
    private const string Id = "{id}";

    private readonly List<(Regex Place, string Bundle)> _rules = [];

    public BundleRules(Source source)
    {
        if (!File.Exists(source.File))
            throw new PackException(source.File, 1, "the file is missing");

        foreach ((int index, string line) in source.ReadText().Split('\n', StringSplitOptions.TrimEntries).Index())
        {
            // Skipped lines still count in the index, so errors give the true line number.
            if (line is "" or ['#', ..])
                continue;
            if (line.Split("->", StringSplitOptions.TrimEntries) is not [{ Length: > 0 } place, { Length: > 0 } bundle])
                throw new PackException(source.File, index + 1, "a rule reads \"place -> bundle\"");
            // Place "cards/{id}" with bundle "card_{id}" sends "Cards/Fox.png" to
            // "card_fox.assetbundle". The match must end at a slash, a dot or the path's end, so
            // "ui" takes "ui/a.png" but not "uikit/a.png".
            string pattern = Regex.Escape(place).Replace(Regex.Escape(Id), "(?<id>[^/.]+)");
            _rules.Add((new Regex($"^{pattern}([/.]|$)", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant), bundle));
        }
    }

    /// <returns>The bundle's file name.</returns>
    public string BundleOf(Asset asset)
    {
        foreach ((Regex place, string bundle) in _rules)
        {
            if (place.Match(asset.Path) is { Success: true } match)
                return bundle.Replace(Id, match.Groups["id"].Value).ToLowerInvariant() + BundleFile.Extension;
        }
        throw new PackException(asset.Origin, 1, $"no rule in {FileName} takes {asset.Path}");
    }
}
