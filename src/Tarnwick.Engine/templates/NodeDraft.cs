/*
 * Merges a template, those it extends and the styles it uses into one tree of drafts, from which a
 * NodePlan is made. For each element the extended template goes first, then its own attributes,
 * components and child nodes, so that later settings replace inherited ones. Children are looked
 * up by name among those already merged, which lets a template change a child it inherits. The
 * drafts of a tree share one tally, which together with the nesting limit stops runaway templates.
 */
using System.Xml.Linq;

namespace Tarnwick.Engine.Templates;

/// <summary>One object of a template while the templates it extends and the styles it uses are being merged into it.</summary>
internal sealed class NodeDraft(string name, NodeDraft.Tally? tally = null)
{
    private const string NodeElement = "node";
    private const int DeepestNesting = 64;
    private const int MostRepeats = 500;

    // Far more than any screen has, and few enough to be made within a frame: repeats inside repeats would otherwise make millions.
    private const int MostParts = 4096;

    private readonly Tally _tally = tally ?? new Tally();

    public string Name { get; } = name;
    public SettingSet Placement { get; } = [];
    public List<(Type Type, SettingSet Settings)> Components { get; } = [];
    public List<NodeDraft> Children { get; } = [];

    public void Merge(Template template, int nesting = 0)
    {
        // An extended template also starts afresh here: depth 0 makes "/" paths begin at its own
        // root, and without a repetition its "{i}" is not filled in by the element that extends
        // it.
        var root = new Setting(template.Markup, template.Source, Depth: 0, Repetition: null);
        if (root.Name != NodeElement)
            throw root.Error($"a template's root is <{NodeElement}>");
        Merge(root, nesting);
    }

    private void Merge(Setting node, int nesting)
    {
        // Both extending and descending to a child add to the nesting, so a template that extends
        // itself ends here instead of overflowing the stack.
        if (nesting > DeepestNesting)
            throw node.Error("nested too deeply; does the template extend itself?");
        Count(node);

        var element = (XElement)node.Markup;
        if (element.Attribute("extends") is { } extends)
            Merge(node.For(extends).Read<Template>(), nesting + 1);
        // The names left out steer the merging itself. The others are only collected; Placement
        // rejects unknown ones later.
        foreach (Setting setting in element.Attributes().Select(node.For)
            .Where(setting => setting.Name is not ("name" or "extends" or "repeat" or "index")))
            Placement.Put(setting);

        MergeComponents(node);
        foreach (XElement child in element.Elements(NodeElement))
        {
            if (child.Attribute("repeat") is not { } repeat)
            {
                MergeChild(node.For(child), nesting, alwaysNew: false);
                continue;
            }
            // Read in the parent's context, so a repeat inside a repeated object can use the outer
            // "{i}". Zero or less makes no child.
            int count = node.For(repeat).Read<int>();
            if (count > MostRepeats)
                throw node.For(repeat).Error($"at most {MostRepeats}");
            // A name like "slot{i}" gives slot0, slot1 and so on, each of which may change an
            // inherited child. With a fixed name the second copy would merge into the first, so
            // those are always added.
            for (int i = 0; i < count; i++)
                MergeChild(
                    node.For(child) with { Repetition = i }, nesting, alwaysNew: child.Attribute("name")?.Value.Contains('{') != true);
        }
    }

    private void MergeChild(Setting node, int nesting, bool alwaysNew)
    {
        var element = (XElement)node.Markup;
        XAttribute? name = element.Attribute("name");
        // In "panel/title" the last step names the child itself; the steps before it must already
        // exist.
        string[] path = name is null ? [NodeElement] : node.For(name).Text.Split('/');

        NodeDraft parent = this;
        foreach (string step in path[..^1])
            parent = parent.Children.Find(child => child.Name == step) ?? throw node.Error($"there is no \"{step}\" in \"{parent.Name}\"");
        NodeDraft? draft = alwaysNew || name is null ? null : parent.Children.Find(child => child.Name == path[^1]);
        if (draft is null)
            parent.Children.Add(draft = new NodeDraft(path[^1], _tally));

        if (element.Attribute("index") is { } index)
        {
            // Taken out first, so that the index counts the other children only: beside two
            // others, 99 is clamped to 2, the end.
            parent.Children.Remove(draft);
            parent.Children.Insert(Math.Clamp(node.For(index).Read<int>(), 0, parent.Children.Count), draft);
        }
        // A path moves down several levels at once: "panel/title" written at depth 0 belongs to an
        // object at depth 2.
        draft.Merge(node with { Depth = node.Depth + path.Length }, nesting + 1);
    }

    /// <summary>The n-th element of a type changes the object's n-th component of that type, or adds it.</summary>
    private void MergeComponents(Setting owner)
    {
        // Counting starts anew for each element and each style. If two components of a type are
        // inherited, two elements of that type change them in order and a third adds one.
        Dictionary<Type, int> seen = [];
        foreach (XElement element in ((XElement)owner.Markup).Elements().Where(element => element.Name != NodeElement))
        {
            Setting component = owner.For(element);
            Count(component);
            Type type = World.Current.Catalog.Find(component.Name) ?? throw component.Error("not a listed component");
            int nth = seen.GetValueOrDefault(type);
            seen[type] = nth + 1;

            // With fewer than n + 1 of them, the default tuple comes back, whose Settings are
            // null.
            SettingSet? settings = Components.Where(other => other.Type == type).ElementAtOrDefault(nth).Settings;
            if (settings is null)
                Components.Add((type, settings = []));
            // The style goes in before the element's own attributes, so that those win.
            if (element.Attribute("style") is { } style)
                MergeStyle(component.For(style), settings);
            settings.PutAllOf(component, except: "style");
        }
    }

    private void MergeStyle(Setting use, SettingSet settings)
    {
        // The chain begins with the style extended furthest away, so each style overrides the ones
        // it builds on.
        foreach (Setting style in StyleSheet.Chain(use))
        {
            foreach (XAttribute attribute in ((XElement)style.Markup).Attributes()
                .Where(attribute => attribute.Name.LocalName is not ("name" or "extends")))
                settings.Put(style.For(attribute));
            MergeComponents(style);
        }
    }

    /// <summary>
    /// Counts merge steps, not finished objects: a child that is inherited and then changed counts
    /// twice.
    /// </summary>
    private void Count(Setting part)
    {
        if (++_tally.Parts > MostParts)
            throw part.Error($"more than {MostParts} objects and components in all; do repeats repeat each other?");
    }

    /// <summary>What the drafts of one template have made so far.</summary>
    internal sealed class Tally
    {
        public int Parts { get; set; }
    }
}
