using System.Xml.Linq;

namespace Tarnwick.Engine.Templates;

/// <summary>A tree of objects and components described in XML; see docs/content.md.</summary>
public sealed class Template : IAsset<Template>
{
    public const string InstanceSuffix = "(Clone)";

    private NodePlan? _plan;

    private Template(AssetSource source) => (Source, Markup) = (source, source.ReadXml());

    public static string Extension => ".xml";

    public string Name => Source.Name;

    internal AssetSource Source { get; }

    internal XElement Markup { get; }

    public static Template Read(AssetSource source) => new(source);

    /// <summary>Makes an instance, placed under <paramref name="parent"/> as the template says, and runs its creation callbacks.</summary>
    /// <exception cref="ContentException">The template is broken.</exception>
    public Node Instantiate(Node? parent = null)
    {
        Node root = Build(parent);
        root.CreateComponents();
        return root;
    }

    /// <summary>Makes an instance and answers with the <typeparamref name="T"/> on its root.</summary>
    public T Instantiate<T>(Node? parent = null) where T : class => Instantiate(parent).At<T>();

    /// <summary>An instance whose components are set up but never called: for looking at, not for playing.</summary>
    public Node Build(Node? parent = null)
    {
        Resolve();
        return _plan!.Build(parent);
    }

    /// <summary>Merges what the template extends and the styles it uses, and finds its components, without making anything.</summary>
    /// <exception cref="ContentException">The template is broken.</exception>
    public void Resolve()
    {
        if (_plan is null)
        {
            var draft = new NodeDraft(Name + InstanceSuffix);
            draft.Merge(this);
            _plan = new NodePlan(draft);
        }
    }
}
