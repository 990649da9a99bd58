/*
 * Runs the opening of an aquarium as one routine, where each yield holds back the next stage until
 * a tween ends. PlayUnlockAquarium starts it with two neighbouring cards and marks the opening as
 * seen beforehand. The key and the padlock are destroyed on the way, so the same pair of cards
 * cannot be played twice.
 */
using Orvane.Extensions;
using Tarnwick.Game.Flow.Rewards;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Screens;
using Tarnwick.Game.Framework.Sound;

namespace Tarnwick.Game.Aquarium.Screens;

/// <summary>In the chooser, a filled aquarium's bar runs up and its key flies to the next card, whose lock springs open.</summary>
internal static class UnlockAnimation
{
    private const string OpenLock = "assets/builds/common/textures/aquariums/image_lock_2.png";

    public static IEnumerator Play(AquariumsScene chooser, Node previous, Node opened)
    {
        chooser.AppendGraphicRaycaster(out string raycaster);
        Node key = previous.At("progress/lock"), tick = previous.At("progress/completed"), bar = previous.At("progress/progress");
        Node padlock = opened.At("lock");
        (key.Active, tick.Active, padlock.Active) = (true, false, true);
        ScrollTo(opened);
        bar.SizeDelta = AquariumsScene.BarSize(0);
        MyAudioHelper.PlayLoop("progress_up", 10);
        yield return bar.TweenSize(AquariumsScene.BarSize(1), 0.96f);

        // The key changes parent but keeps its place on screen, so the flight starts where the bar
        // ended.
        key.SetParent(opened, keepWorld: true);
        yield return key.TweenScale(2, 0.25f);

        tick.Active = true;
        tick.GrowIn(0.25f);
        // Scale, turn and move all last 0.5 seconds, so waiting for the move alone covers all
        // three.
        key.TweenScale(0.8f, 0.5f).Ease(Ease.Linear);
        key.TweenRotateZ(30, 0.5f);
        yield return key.TweenMove(padlock.Position + new Vector3(0, -0.3f, 0), 0.5f).Ease(Ease.Linear);

        key.Destroy();
        MyAudioHelper.PlaySound("hint");
        Image picture = padlock.At<Image>();
        Sequence opening = Padlock.Open(picture, OpenLock, 2);
        picture.SetNativeSize();
        yield return opening;

        padlock.Destroy();
        chooser.DeleteGraphicRaycaster(raycaster);
        if (GameData.Get().join_next_aquarium_tutorial)
            yield break;
        // Set before the delay, so the hand is asked for only once.
        GameData.Get().join_next_aquarium_tutorial = true;
        MyStackHelper.DelayStack(0.5f, () => FishTutorials.PointAt(opened.Get<Button>()));
    }

    /// <summary>The later cards start below the screen.</summary>
    private static void ScrollTo(Node card)
    {
        if (card.ScreenBounds.Bottom < 0)
            card.CenterToSelected(0.6f);
    }
}
