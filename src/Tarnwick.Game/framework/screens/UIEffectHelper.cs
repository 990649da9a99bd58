namespace Tarnwick.Game.Framework.Screens;

/// <summary>A canvas of a fixed order that lives outside the screens.</summary>
public sealed class UIEffectHelper : Component
{
    /// <summary>Above every screen and the dimmer: for toasts, flying rewards and busy overlays.</summary>
    public const int TopOrder = short.MaxValue;

    // By order, cut to 16 bits. The keys are ints, for which the dictionary's code is compiled ahead.
    private static readonly Dictionary<int, UIEffectHelper> UIEffectHelpers = [];

    public static Node Top => Get(TopOrder).Node;

    public UICanvas UICanvas { get; private set; } = null!;

    public static UIEffectHelper Get(int orderLayer)
    {
        if (UIEffectHelpers.TryGetValue((short)orderLayer, out UIEffectHelper? overlay))
            return overlay;
        var node = new Node("UIEffect");
        node.Add<CanvasScaler>();
        overlay = UIEffectHelpers[(short)orderLayer] = node.Add<UIEffectHelper>();
        overlay.UICanvas = node.Add<UICanvas>();
        overlay.UICanvas.UpdateLayer(orderLayer);
        return overlay;
    }
}
