using Orvane.Extensions;
using Tarnwick.Game.Framework.Content;
using Tarnwick.Game.Framework.Locks;
using Tarnwick.Game.Framework.Screens;

namespace Tarnwick.Game.Framework.Tutorials;

/// <summary>Points the player at one button, and lets no other touch through until it was clicked or is gone.</summary>
public static class TutorialHelper
{
    /// <summary>The pointing hand: the lessons' pictures draw the same one.</summary>
    public const string HandTemplate = "tutorial_arrow_ui";

    private const int OrderAboveScreen = 5;
    private const float HoleScale = 1;

    public static void StartButtonTutorial(TutorialInfo tutorial_info)
    {
        Button button = tutorial_info.tutorial_button;
        if (!button.IsAlive() || button.Node.GetInParents<BaseScene>() is not { } scene)
        {
            tutorial_info.callback?.Invoke();
            return;
        }

        MyStackHelper.AppendInputBusy(0.1f);
        string busyKey = $"escape_busy_{button.Node.Id}";
        // A lesson holds the back key until its button is pressed; a reminder leaves the screen as it was, the back key with it.
        // A second tutorial, started from the queue, would cover this one's hole as this one covers its own.
        if (!tutorial_info.tutorial_reminder)
        {
            EscapeInputHelper.Get().AppendBusy(busyKey);
            MyStackHelper.AppendStack(busyKey);
        }
        ScrollView? list = button.Node.GetInParents<ScrollView>();
        (bool horizontal, bool vertical) = (list?.Horizontal ?? false, list?.Vertical ?? false);
        SetScrolling(false, false);

        BaseTutorial mask = MakeMask(tutorial_info, FindCanvas(scene)!);
        List<Button> finishing = tutorial_info.tutorial_reminder ? scene.Node.GetAllInChildren<Button>() : [button];
        bool ended = false;
        finishing.ForEach(other => other.Clicked.Add(End));
        mask.Destroyed.Add(End);
        mask.StartRoutine(StartLoopFrame(() =>
        {
            if (!button.IsAlive() || !button.Node.Active)
                End();
        }));
        Tween.Delay(0.5f, () => AddArrow(tutorial_info, mask.Node)).For(mask);

        void End()
        {
            if (ended)
                return;
            ended = true;
            SetScrolling(horizontal, vertical);
            EscapeInputHelper.Get().RemoveBusy(busyKey);
            MyStackHelper.DeleteStack(busyKey);
            mask.Node.Destroy();
            tutorial_info.callback?.Invoke();
            finishing.ForEach(other => other.Clicked.Remove(End));
        }

        void SetScrolling(bool across, bool down)
        {
            list?.Horizontal = across;
            list?.Vertical = down;
        }
    }

    /// <summary>A screen's canvas for tutorials and bubbles, made on first need, just above the screen.</summary>
    public static BackgroundCanvas? FindCanvas(BaseScene? baseScene, string plot_canvas = "tutorial_canvas", int layer = OrderAboveScreen)
    {
        if (baseScene is null)
            return null;
        if (!baseScene.Node.FindType(plot_canvas, out BackgroundCanvas? canvas))
        {
            canvas = LoaderHelper.Instantiate("tutorial_canvas", baseScene.Node).At<BackgroundCanvas>();
            canvas.Node.Name = plot_canvas;
        }
        canvas.UpdateLayer(baseScene.GetLayer() + layer);
        return canvas;
    }

    /// <summary>Calls back at the end of every frame, for ever.</summary>
    public static IEnumerator StartLoopFrame(Action callback)
    {
        while (true)
        {
            yield return Wait.EndOfFrame;
            callback();
        }
    }

    private static BaseTutorial MakeMask(TutorialInfo info, BackgroundCanvas canvas)
    {
        string template = info.string_tutorial_template is "" ? "tutorial_rectangle_mask_ui" : info.string_tutorial_template;
        BaseTutorial mask = LoaderHelper.Instantiate(template, canvas.Node).At<BaseTutorial>();
        mask.SetTarget(info.tutorial_button.Node, true, HoleScale);
        mask.Node.At<Image>().Enabled = !info.tutorial_reminder;
        if (info.string_message_label.Length > 0)
        {
            Node dialog = LoaderHelper.Instantiate("tutorial_dialog_ui", mask.Node);
            dialog.LocalPosition = info.dialog_position;
            dialog.SetText(".", info.string_message_label);
            dialog.DOScale(0, 1.1f, 0.25f, 1, 0.15f);
        }
        return mask;
    }

    private static void AddArrow(TutorialInfo info, Node mask)
    {
        Node arrow = LoaderHelper.Instantiate(HandTemplate, mask);
        arrow.LocalEuler = new Vector3(0, 0, info.tutorial_arrow_angle);
        arrow.LocalPosition = mask.WorldToLocal(info.tutorial_button.Node.Position) + info.tutorial_arrow_position;
        Tween.Sequence()
            .Then(arrow.TweenScaleY(1.12f, 0.3f)).Then(arrow.TweenScaleY(1.07f, 0.3f))
            .Then(arrow.TweenScaleY(1.12f, 0.3f)).Then(arrow.TweenScaleY(1, 0.4f))
            .Forever();
    }
}
