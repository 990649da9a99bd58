/*
 * Builds fades for labels, skeletons and whole subtrees, a counting label and a click listener for
 * one use. The public fades differ in whether a starting alpha is given, and pass null to the
 * private helpers when it is not, which means the present alpha. A given start is applied at once,
 * when the tween is built.
 */
namespace Orvane.Extensions;

public static class UIExtensions
{
    /// <summary>Adds a listener that hears only the next click.</summary>
    public static void ButtonBanding(this Button? button, Action? callback)
    {
        // Without a button nothing is registered, and the callback is not called.
        button?.Clicked.Add(Once);

        void Once()
        {
            // Removed before the callback runs, so that this listener is gone even if the callback
            // throws or causes another click.
            button.Clicked.Remove(Once);
            callback?.Invoke();
        }
    }

    public static Tween DOGraphicFade(this Label text_label, float end_color, float duration) =>
        FadeText(text_label, null, end_color, duration);

    public static Tween DOGraphicFade(this Label text_label, float start_color, float end_color, float duration) =>
        FadeText(text_label, start_color, end_color, duration);

    /// <summary>Fades it through a canvas group, which leaves its own tint alone.</summary>
    public static Tween DOGraphicFade(this Skeleton skeleton_graphic, float end_color, float duration) =>
        FadeGroup(skeleton_graphic, null, end_color, duration);

    public static Tween DOGraphicFade(this Skeleton skeleton_graphic, float start_color, float end_color, float duration) =>
        FadeGroup(skeleton_graphic, start_color, end_color, duration);

    /// <summary>Fades every active graphic below the object; texts, sprites and skeletons take half the time.</summary>
    public static Sequence DOGraphicFade(this Node transform, float end_color, float duration) =>
        FadeAll(transform, null, end_color, duration);

    public static Sequence DOGraphicFade(this Node transform, float start_color, float end_color, float duration) =>
        FadeAll(transform, start_color, end_color, duration);

    /// <summary>
    /// The total is only printed, not counted to: 3, 7 and 10 run from "3/10" to "7/10".
    /// </summary>
    public static Tween DOText(this Label text_label, int start_number, int limit_number, int total_number, float duration) =>
        Tween.Count(start_number, limit_number, duration, number => text_label.Text = $"{number}/{total_number}").For(text_label);

    private static Sequence FadeAll(Node node, float? from, float to, float duration)
    {
        Sequence sequence = Tween.Sequence();
        foreach (Graphic graphic in node.GetAllInChildren<Graphic>())
        {
            // Each fade starts at time zero. With a duration of 1 an image takes 1 s and a label
            // 0.5 s, while the label's effects take 0.25 s because FadeText halves the time again.
            sequence.At(0, graphic switch
            {
                Label label => FadeText(label, from, to, duration / 2),
                SpriteRenderer => Fade(graphic, from, to, duration / 2),
                Skeleton => FadeGroup(graphic, from, to, duration / 2),
                _ => Fade(graphic, from, to, duration),
            });
        }
        return sequence;
    }

    private static Tween Fade(Graphic graphic, float? from, float to, float duration)
    {
        graphic.Alpha = from ?? graphic.Alpha;
        return graphic.TweenFade(to, duration);
    }

    private static Tween FadeGroup(Graphic graphic, float? from, float to, float duration)
    {
        // An existing group is reused, and without a given start its alpha is the one that counts,
        // not the graphic's own.
        CanvasGroup group = graphic.Node.GetOrAdd<CanvasGroup>();
        group.Alpha = from ?? group.Alpha;
        return group.TweenFade(to, duration);
    }

    private static Sequence FadeText(Label label, float? from, float to, float duration)
    {
        Sequence sequence = Tween.Sequence().Then(Fade(label, from, to, duration));
        foreach (TextEffect effect in label.Node.GetAll<TextEffect>())
        {
            // Effects have an alpha of their own, so each needs its own tween beside the label's.
            effect.Alpha = from ?? effect.Alpha;
            sequence.With(Tween.Value(() => effect.Alpha, alpha => effect.Alpha = alpha, to, duration / 2).For(effect));
        }
        return sequence;
    }
}
