/*
 * Makes any number of instances from one merged draft, whose texts are parsed once, in the
 * constructor. Build goes over the tree twice: MakeNodes creates all nodes and components, then
 * Fill sets their members, because a member may refer to an object anywhere in the tree.
 */
namespace Tarnwick.Engine.Templates;

/// <summary>A template's object with everything merged, parsed and looked up, so that making an instance is cheap.</summary>
internal sealed class NodePlan(NodeDraft draft)
{
    private readonly string _name = draft.Name;
    private readonly Placement _placement = new(draft.Placement);
    private readonly ObjectPlan[] _components =
        [.. draft.Components.Select(component => new ObjectPlan(component.Type, component.Settings))];
    private readonly NodePlan[] _children = [.. draft.Children.Select(child => new NodePlan(child))];

    /// <summary>Builds the tree without running any callback.</summary>
    public Node Build(Node? parent)
    {
        Node root = MakeNodes(parent);
        try
        {
            Fill(root);
            return root;
        }
        catch
        {
            // A failed fill leaves a half-set tree, perhaps already under its parent, so it is
            // removed before the error goes on.
            root.Active = false;
            root.Destroy();
            throw;
        }
    }

    private Node MakeNodes(Node? parent)
    {
        var node = new Node(_name, parent);
        foreach (ObjectPlan component in _components)
            node.Attach((Component)component.Make());
        foreach (NodePlan child in _children)
            child.MakeNodes(node);
        return node;
    }

    private void Fill(Node node)
    {
        // The indexes match because MakeNodes attached the components and made the children in
        // this same order.
        for (int i = 0; i < _components.Length; i++)
            _components[i].Fill(node.Components[i], node);
        // Comes after the components, since the sprite that gives the natural size is set by them.
        _placement.ApplyTo(node, node.Get<Image>()?.Sprite?.Size ?? node.Get<SpriteRenderer>()?.Sprite?.Size);
        for (int i = 0; i < _children.Length; i++)
            _children[i].Fill(node.Children[i]);
    }
}
