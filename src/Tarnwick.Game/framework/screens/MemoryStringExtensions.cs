namespace Tarnwick.Game.Framework.Screens;

public static class MemoryStringExtensions
{
    /// <summary>Shows a short message above everything for a moment.</summary>
    public static void showAsToast(this string message_label, string template = "toast_message_ui")
    {
        Node toast = LoaderHelper.Instantiate(template, UIEffectHelper.Top);
        Node text = toast.SetText(".", message_label).Node;
        Node plate = toast.GetInChildren<Image>()!.Node;
        plate.LocalScale = plate.LocalScale with { Y = 0 };
        Tween.Sequence()
            .Then(plate.TweenScaleY(1, 0.2f).Ease(Ease.Linear))
            .Wait(1.7f)
            .Then(plate.TweenScaleY(0, 0.2f).Ease(Ease.Linear)).With(text.TweenScaleY(0, 0.2f).Ease(Ease.Linear).After(0.1f))
            .OnComplete(toast.Destroy);
    }
}
