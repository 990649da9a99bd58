/*
 * Pairs members with functions that produce their values for a given node. The constructor finds
 * the members and parses what it can, so broken content fails there; Fill only runs the functions
 * and assigns the results. References to other objects are looked up during Fill, as they differ
 * between instances. Nested records get an ObjectPlan of their own.
 */
using System.Xml.Linq;

namespace Tarnwick.Engine.Templates;

/// <summary>How to fill in the members of a component, or of a plain record inside one. Texts are parsed once, here.</summary>
internal sealed class ObjectPlan
{
    private readonly Type _type;
    private readonly (Member Member, Func<Node, object?> Value)[] _assignments;

    public ObjectPlan(Type type, SettingSet settings)
    {
        _type = type;
        Dictionary<string, Member> members = World.Current.Catalog.MembersOf(type);
        _assignments =
        [
            .. settings.Select(entry => members.TryGetValue(entry.Key, out Member? member)
                ? (member, ValueOf(member.Type, entry.Value))
                : throw entry.Value.Error($"{type.Name} has no such member")),
        ];
    }

    public object Make() => Activator.CreateInstance(_type)!;

    /// <param name="node">Where paths to other objects start from.</param>
    public object Fill(object target, Node node)
    {
        foreach ((Member member, Func<Node, object?> value) in _assignments)
            member.Set(target, value(node));
        return target;
    }

    private static Func<Node, object?> ValueOf(Type type, Setting setting)
    {
        if (MemberValues.ItemTypeOf(type) is not { } itemType)
            return setting.Markup is XElement ? RecordOf(type, setting) : ItemOf(type, setting, setting.Text);

        // Structs such as vectors use commas inside one item, so "1,2 3,4" is two Vector2.
        // Primitives, strings and Color also split at commas; enumerations do not.
        char[] separators = itemType.IsValueType && !itemType.IsPrimitive && itemType != typeof(Color) ? [' ', ';'] : [' ', ';', ','];
        Func<Node, object?>[] items = setting.Markup is XElement list
            ? [.. list.Elements().Select(item => RecordOf(itemType, setting.For(item)))]
            : [.. setting.Text.Split(separators, StringSplitOptions.RemoveEmptyEntries).Select(text => ItemOf(itemType, setting, text))];
        // Makes a new list on each call, so instances do not share one.
        return node => MemberValues.MakeList(type, Array.ConvertAll(items, item => item(node)));
    }

    /// <summary>
    /// The child element's attributes and elements fill a new object on each call, which needs a
    /// public constructor without parameters.
    /// </summary>
    private static Func<Node, object?> RecordOf(Type type, Setting setting)
    {
        if (MemberValues.IsPlain(type) || type.GetConstructor([]) is null)
            throw setting.Error("must be written as an attribute");
        SettingSet settings = [];
        settings.PutAllOf(setting);
        var plan = new ObjectPlan(type, settings);
        return node => plan.Fill(plan.Make(), node);
    }

    private static Func<Node, object?> ItemOf(Type type, Setting setting, string text)
    {
        if (!MemberValues.IsReference(type) || text.Length == 0)
        {
            // Parsed once and handed to every instance. An empty reference also comes here and
            // gives null.
            object? value = setting.Read(type, text);
            return _ => value;
        }

        // A leading "/" means the root of the file the setting was written in: at depth 2,
        // "../../" is put before the text to climb there from the node.
        string path = text.StartsWith('/') ? string.Concat(Enumerable.Repeat("../", setting.Depth)) + text : text;
        return node =>
        {
            Node target = node.Find(path) ?? throw setting.Error($"there is no object \"{text}\"");
            // A Node member takes the object itself; another type takes the first component that
            // is of that type or derived from it.
            return type == typeof(Node)
                ? target
                : target.GetAll<Component>().Find(type.IsInstanceOfType) ?? throw setting.Error($"\"{text}\" has no {type.Name}");
        };
    }
}
