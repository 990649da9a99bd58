/*
 * Works out the normalized scroll position that centres an item, and tweens the scroll view there
 * on the chosen axes. The item must have a ScrollView above it.
 */
namespace Orvane.Extensions;

public static partial class TransformExtension
{
    /// <summary>The position of the scroll view above an item at which the item is as near the middle as it can be.</summary>
    public static Vector2 CenterToSelectedNormalizedPosition(this Node rectTransform)
    {
        ScrollView view = rectTransform.GetInParents<ScrollView>()!;
        Vector2 Centre(Node node) => view.Node.GetWorldPointInWidget(node.GetWidgetWorldPoint()).XY();

        // The distance the content can travel, kept at 1 or more so that content no larger than
        // the viewport cannot divide by zero or turn the sign.
        Vector2 slack = Vector2.Max(view.Content.Size - view.Viewport.Size, Vector2.One);
        // With a slack of 600, an item 150 above the viewport's centre adds 0.25; the clamp stops
        // at the content's edges.
        return Vector2.Clamp(view.NormalizedPosition - (Centre(view.Viewport) - Centre(rectTransform)) / slack, Vector2.Zero, Vector2.One);
    }

    public static Tween CenterToSelected(this Node rectTransform, bool horizontal, bool vertical, float duration)
    {
        ScrollView view = rectTransform.GetInParents<ScrollView>()!;
        Vector2 now = view.NormalizedPosition, centred = rectTransform.CenterToSelectedNormalizedPosition();
        // An axis that is not asked for keeps its present position.
        var target = new Vector2(horizontal ? centred.X : now.X, vertical ? centred.Y : now.Y);
        return Tween.Value(() => view.NormalizedPosition, position => view.NormalizedPosition = position, target, duration).For(view);
    }

    public static Tween CenterToSelected(this Node rectTransform, float duration)
    {
        ScrollView view = rectTransform.GetInParents<ScrollView>()!;
        return rectTransform.CenterToSelected(view.Horizontal, view.Vertical, duration);
    }
}
