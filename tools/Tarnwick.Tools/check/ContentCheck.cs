/*
 * Goes through the bundle sets in the shipped folder one at a time, loads the assets whose
 * extension belongs to a known asset type, and builds the templates among them. NameCheck and
 * TableCheck then look up names in the same list of bundles. Problems are gathered as text, so one
 * broken asset does not end the run.
 */
using System.Reflection;

namespace Tarnwick.Tools.Check;

/// <summary>Reads every asset of every shipped bundle with only the bundles beside it that the game always has loaded.</summary>
public static class ContentCheck
{
    private static readonly string[] AlwaysLoaded = ["local.assetbundle", "config.assetbundle", "common.assetbundle"];

    /// <summary>Those with the most telling extension first: ".skeleton.xml" before ".xml".</summary>
    private static readonly (string Extension, Type Type)[] AssetKinds =
    [
        .. from type in typeof(Template).Assembly.GetTypes()
           where type != typeof(StyleSheet) && type.GetInterface(typeof(IAsset<>).Name) is not null
           let extension = (string)type.GetProperty(nameof(Template.Extension))!.GetValue(null)!
           orderby extension.Length descending
           select (extension, type),
    ];

    public static List<string> Run(World world)
    {
        List<string> problems = [];
        foreach (string set in Directory.GetDirectories(world.Host.ShippedFolder).Order())
        {
            List<Bundle> bundles = [.. Directory.GetFiles(set, "*.assetbundle").Order().Select(Bundles.Open)];
            foreach (Bundle bundle in bundles.Where(bundle => AlwaysLoaded.Contains(bundle.Name)))
                Bundles.Add(bundle);
            // Joins the list before NameCheck gets it, so that names found only in this bundle
            // count as present too.
            bundles.Add(Resources.Bundle!);

            var names = new NameCheck(bundles);
            problems.AddRange(bundles.SelectMany(bundle => bundle.AssetPaths.SelectMany(path => ProblemsOf(bundle, path, names))));
            problems.AddRange([.. names.OfTables(), .. names.OfCode(), .. TableCheck.Run(bundles)]);
        }
        // The code's names and the Resources bundle are checked again with each set, so the same
        // message can come up more than once.
        return [.. problems.Distinct()];
    }

    private static IEnumerable<string> ProblemsOf(Bundle bundle, string path, NameCheck names)
    {
        // When nothing matches, Find gives a default tuple whose Type is null, and the path is
        // passed over.
        Type? kind = Array.Find(AssetKinds, kind => path.EndsWith(kind.Extension, StringComparison.Ordinal)).Type;
        if (kind is null || path.EndsWith("/" + StyleSheet.FileName, StringComparison.Ordinal))
            return [];
        try
        {
            MethodInfo load = typeof(Bundle).GetMethod(nameof(Bundle.Load))!.MakeGenericMethod(kind);
            // Without DoNotWrapExceptions, reflection would wrap a ContentException in a
            // TargetInvocationException, and the catch below would miss it.
            object? asset = load.Invoke(bundle, BindingFlags.DoNotWrapExceptions, null, [path], null);
            return asset is Template template ? names.OfTemplate(path, template.Build()) : [];
        }
        catch (ContentException broken)
        {
            return [broken.Message];
        }
    }
}
