/*
 * Clones a node tree in two passes. The first builds the nodes with an unfilled twin of each
 * component, and records which copy belongs to which source. The second fills the twins' members
 * and uses that record to lead references to the copies. Only then does the copy go to its parent
 * and have CreateComponents called, with its members already in place.
 */
using System.Collections;

namespace Tarnwick.Engine.Scene;

/// <summary>Copies a live tree: every member that a template could set, with references inside the tree led to their copies.</summary>
internal sealed class NodeCloner
{
    private readonly Dictionary<SceneObject, SceneObject> _copies = [];

    public static Node Clone(Node source, Node? parent)
    {
        var cloner = new NodeCloner();
        Node copy = cloner.CopyTree(source, null);
        copy.Name += Template.InstanceSuffix;
        // Waits until the whole tree is built, because a component may refer to a node or
        // component further on in it.
        foreach ((SceneObject from, SceneObject to) in cloner._copies)
        {
            if (from is Component)
                cloner.CopyMembers(from, to);
        }
        copy.SetParent(parent, keepWorld: false);
        copy.CreateComponents();
        return copy;
    }

    private Node CopyTree(Node source, Node? parent)
    {
        var copy = new Node(source.Name, parent) { Layer = source.Layer, Active = source.Active };
        copy.CopyPlacement(source);
        _copies[source] = copy;
        foreach (Component component in source.GetAll<Component>())
        {
            var twin = (Component)Activator.CreateInstance(component.GetType())!;
            copy.Attach(twin);
            _copies[component] = twin;
        }
        foreach (Node child in source.Children.Where(child => !child.IsDoomed))
            CopyTree(child, copy);
        return copy;
    }

    private void CopyMembers(object from, object to)
    {
        foreach (Member member in World.Current.Catalog.MembersOf(from.GetType()).Values)
        {
            if (MemberValues.IsPlain(member.Type))
                member.Set(to, CopyValue(member.Get(from)));
        }
    }

    /// <summary>
    /// A reference that leads out of the tree, or to a child skipped as doomed, stays as it is.
    /// Lists are rebuilt item by item, nested ones too.
    /// </summary>
    private object? CopyValue(object? value) => value switch
    {
        SceneObject reference => _copies.GetValueOrDefault(reference, reference),
        IList list => MemberValues.MakeList(list.GetType(), [.. list.Cast<object?>().Select(CopyValue)]),
        _ => value,
    };
}
