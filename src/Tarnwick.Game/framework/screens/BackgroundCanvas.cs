/*
 * Gives a node's canvas a sorting order among the screens; OnCreate finds or adds that canvas, so
 * the layer calls work only once it has run.
 */
namespace Tarnwick.Game.Framework.Screens;

/// <summary>A canvas of the game, sorted among the screens by its layer.</summary>
[Listed]
public class BackgroundCanvas : Component
{
    public const string CameraName = "UI Camera";

    public RenderMode _renderMode;

    public CanvasScaler? CanvasScaler { get; private set; }

    public Canvas Canvas { get; private set; } = null!;

    public float ReferenceHeight => CanvasScaler?.ReferenceSize.Y ?? Screen.DesignHeight;

    public void UpdateLayer(int layer) => Canvas.SortingOrder = layer;

    public int GetLayer() => Canvas.SortingOrder;

    protected override void OnCreate()
    {
        CanvasScaler = Node.Get<CanvasScaler>();
        Canvas = Node.GetOrAdd<Canvas>();
        // A camera already set is kept; with no scene root of that name, it stays null.
        if (_renderMode == RenderMode.ScreenSpaceCamera)
            Canvas.Camera ??= World.Scene.Roots.FirstOrDefault(root => root.Name == CameraName)?.Get<Camera>();
    }
}
