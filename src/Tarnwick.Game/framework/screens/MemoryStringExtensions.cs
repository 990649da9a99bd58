using Tarnwick.Game.Framework.Content;

namespace Tarnwick.Game.Framework.Screens;

public static class MemoryStringExtensions
{
    /// <summary>Shows a short message above everything for a moment.</summary>
    /// <param name="over">The place in a dialog that the message covers, no wider or taller than it; the middle of the screen without.</param>
    /// <param name="standsIn">What the message takes the place of while it shows, such as the title that it covers.</param>
    public static void showAsToast(
        this string message_label, string template = "toast_message_ui", Node? over = null, Node? standsIn = null)
    {
        Node toast = LoaderHelper.Instantiate(template, UIEffectHelper.Top);
        if (over is not null)
            PlaceOver(toast, over);
        standsIn?.Active = false;
        Node text = toast.SetText(".", message_label).Node;
        Node plate = toast.GetInChildren<Image>()!.Node;
        plate.LocalScale = plate.LocalScale with { Y = 0 };
        Tween.Sequence()
            .Then(plate.TweenScaleY(1, 0.2f).Ease(Ease.Linear))
            .Wait(1.7f)
            .Then(plate.TweenScaleY(0, 0.2f).Ease(Ease.Linear)).With(text.TweenScaleY(0, 0.2f).Ease(Ease.Linear).After(0.1f))
            .OnComplete(() =>
            {
                toast.Destroy();
                if (standsIn.IsAlive())
                    standsIn.Active = true;
            });
    }

    /// <summary>Centres the toast on the place and shrinks it into it, in the toast's own units.</summary>
    public static void PlaceOver(Node toast, Node place)
    {
        Rect bounds = place.ScreenBounds;
        Node parent = toast.Parent!;
        Vector2 corner = parent.ScreenToLocal(bounds.Min), opposite = parent.ScreenToLocal(bounds.Max);
        Vector2 room = Vector2.Abs(opposite - corner);
        toast.Size = Vector2.Min(toast.Size, room);
        toast.LocalPosition = ((corner + opposite) / 2).WithZ(toast.LocalPosition.Z);
    }
}
