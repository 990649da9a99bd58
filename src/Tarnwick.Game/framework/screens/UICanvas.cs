namespace Tarnwick.Game.Framework.Screens;

/// <summary>A canvas that takes touches.</summary>
[Listed]
public sealed class UICanvas : BackgroundCanvas
{
    public Raycaster Raycaster { get; private set; } = null!;

    /// <summary>Its content: the first child it was made with, or its own node when it had none.</summary>
    public Node Root { get; private set; } = null!;

    public void SetGraphicRaycaster(bool enabled) => Raycaster.Enabled = enabled;

    public bool GetGraphicRaycaster() => Raycaster.Enabled;

    protected override void OnCreate()
    {
        base.OnCreate();
        Raycaster = Node.GetOrAdd<Raycaster>();
        Root = Node.Children is [var first, ..] ? first : Node;
    }
}
