/*
 * Gives nodes short forms for finding components and children, greying a subtree, converting
 * points and building tweens. The lookups by path find the child first and leave the rest to the
 * forms without a path. The curved move to an end point and the shake read their starting state
 * when called, not when the tween first runs.
 */
using System.Diagnostics.CodeAnalysis;
using Orvane.UI.UIs;
using Tarnwick.Game.Framework.Content;
using Tarnwick.Game.Framework.Utilities;

namespace Orvane.Extensions;

public static partial class TransformExtension
{
    /// <returns>Whether the object has the component.</returns>
    public static bool FindType<T>(this Node transform, Action<T>? callback) where T : class => transform.Get<T>().IfNoNull(callback);

    /// <summary>
    /// A null node gives false and a null result, which lets the path form below pass on a child
    /// that was not found.
    /// </summary>
    public static bool FindType<T>(this Node? transform, [NotNullWhen(true)] out T? result) where T : class =>
        (result = transform?.Get<T>()) is not null;

    /// <returns>Whether the child exists, with the component or without.</returns>
    public static bool FindType<T>(this Node? transform, string path, Action<T>? callback) where T : class
    {
        Node? child = transform?.Find(path);
        child?.FindType(callback);
        return child is not null;
    }

    /// <summary>
    /// Unlike the callback form, this is also false when the child exists but lacks the component.
    /// </summary>
    public static bool FindType<T>(this Node? transform, string path, [NotNullWhen(true)] out T? result) where T : class =>
        (transform?.Find(path)).FindType(out result);

    public static void DestroyChild(this Node transform) => transform.GetChilds().ForEach(child => child.Destroy());

    /// <summary>
    /// The list is a copy, so that DestroyChild can remove children while it walks them.
    /// </summary>
    public static List<Node> GetChilds(this Node transform) => [.. transform.Children];

    /// <summary>Every descendant, each after its own.</summary>
    public static List<Node> GetAllChilds(this Node transform) =>
        [.. transform.Children.SelectMany(child => child.GetAllChilds().Append(child))];

    /// <summary>Gives every picture below the object a material, and greys its labels; with no name they get their own look back.</summary>
    public static void SetGrayTransform(this Node? transform, string? gray_material)
    {
        if (transform is null)
            return;
        Material? material = LoaderHelper.GetAsset<Material>(gray_material);
        // When no material was found, the pictures are set to null and the labels below are told
        // false, so an unknown name acts like none.
        foreach (Graphic graphic in transform.GetAllInChildren<Graphic>(includeInactive: true)
            .Where(graphic => graphic is Image or Renderer))
            graphic.Material = material;
        // This must come before the next loop, which collects the IGrayable components afresh and
        // so takes in those added here.
        foreach (Label label in transform.GetAllInChildren<Label>(includeInactive: true).Where(label => label.Node.Get<IGrayable>() is null))
            label.Node.Add<GreyedInk>();
        foreach (IGrayable label in transform.GetAllInChildren<IGrayable>(includeInactive: true))
            label.SetGray(material is not null);
    }

    /// <summary>
    /// Starts from the middle of the rectangle, so the result is its visual centre even when the
    /// object's own origin lies elsewhere.
    /// </summary>
    public static Vector3 GetWidgetWorldPoint(this Node target) => target.LocalToWorld(target.Rect.Center.WithZ());

    public static Vector3 GetWorldPointInWidget(this Node target, Vector3 worldPoint) => target.WorldToLocal(worldPoint);

    /// <summary>From nothing to its full size. It vanishes at once, even when the tween is delayed.</summary>
    public static Tween GrowIn(this Node node, float duration)
    {
        node.LocalScale = Vector3.Zero;
        return node.TweenScale(1, duration);
    }

    /// <summary>The squash of a pressed button.</summary>
    public static Sequence DOBreathe(this Node transform) => Tween.Sequence()
        .Then(transform.TweenScaleX(0.95f, 0.1f)).With(transform.TweenScaleY(1.05f, 0.1f))
        .Then(transform.TweenScaleX(1.05f, 0.1f)).With(transform.TweenScaleY(0.95f, 0.1f))
        .Then(transform.TweenScaleX(1, 0.1f)).With(transform.TweenScaleY(1, 0.1f))
        .Id(transform.Id);

    /// <summary>
    /// Only the height changes, in three steps of 0.1 s; the width stays as it is.
    /// </summary>
    public static Sequence DOBreatheY(this Node transform) => Tween.Sequence()
        .Then(transform.TweenScaleY(1.05f, 0.1f)).Then(transform.TweenScaleY(0.95f, 0.1f)).Then(transform.TweenScaleY(1, 0.1f))
        .Id(transform.Id);

    /// <summary>
    /// The first scale is applied at once, and the two tweens follow in turn: 0, 1.2 and 1 make an
    /// object pop up slightly too large and settle.
    /// </summary>
    public static Sequence DOScale(
        this Node transform, float start_scale, float middle_scale, float middle_duration, float end_scale, float end_duration)
    {
        transform.LocalScale = new Vector3(start_scale);
        return Tween.Sequence().Then(transform.TweenScale(middle_scale, middle_duration))
            .Then(transform.TweenScale(end_scale, end_duration));
    }

    /// <param name="vectors">The control points of the curve, in the parent's space.</param>
    public static Tween DOLocalBeizer(
        this Node transform, IReadOnlyList<Vector3> vectors, float duration, Action<Vector3>? tweenCallback = null) =>
        Tween.Value(0, 1, duration, t =>
        {
            // The callback hears the new point before the object moves there, so it can still read
            // the previous position from the object, for instance to work out a direction.
            Vector3 point = MathHelper.Beizer(vectors, t);
            tweenCallback?.Invoke(point);
            transform.LocalPosition = point;
        }).Ease(Ease.InOutSine).For(transform);

    /// <summary>A slightly curved local move that keeps the object's depth.</summary>
    public static Tween DOLocalBeizer(this Node transform, Vector3 endValue, float duration)
    {
        const float Bulge = 0.1f;
        Vector3 start = transform.LocalPosition, end = endValue with { Z = start.Z }, way = end - start;
        // A way without height would divide by zero, so its bend goes straight down instead.
        Vector3 side = way.Y == 0 ? -Vector3.UnitY : Vector3.Normalize(new Vector3(-way.X / way.Y, 1, 0));
        // The middle control point lies a tenth of the way's length off the midpoint: 20 for a way
        // of 200. A way of no length gives three equal points, and the object stays put.
        return transform.DOLocalBeizer([start, start + way / 2 + side * way.Length() * Bulge, end], duration);
    }

    /// <param name="count">Half swings; with a whole number it ends as it began.</param>
    public static Tween DOShakeRotateZ(this Node transform, float strength, float count, float duration)
    {
        float rest = transform.Euler.Z;
        return Tween.Value(0, 1, duration, Swing).For(transform);

        // Each angle is measured from the rest angle, not added to the last one, so errors do not
        // pile up. With strength 10 and count 3 it swings to +10, -10 and +10 degrees, at one
        // sixth, half and five sixths of the time, and the sine is back at zero at the end.
        void Swing(float v) => transform.Euler = transform.Euler with { Z = rest + strength * MathF.Sin(v * MathF.PI * count) };
    }
}
