using Orvane.Extensions;
using Tarnwick.Game.Aquarium.Tables;
using Tarnwick.Game.Aquarium.Tank;
using Tarnwick.Game.Flow.Home;
using Tarnwick.Game.Flow.Rewards;
using Tarnwick.Game.Framework.Content;
using Tarnwick.Game.Framework.Screens;
using Tarnwick.Game.Framework.Utilities;

namespace Tarnwick.Game.Aquarium.Fish;

/// <summary>The life of a swimming fish: it idles, answers a tap with a dash or with coins, and is offered for sale when held.</summary>
public sealed class ClickFish : Component, IPressHandler
{
    private const float TapSeconds = 0.2f, SellSeconds = 1, HoldBarAbove = 180, HoldBarMargin = 24;
    /// <summary>How far towards the middle each further place that the bar tries lies, as a part of the way.</summary>
    private const float HoldBarSlide = 0.125f;
    private const int CoinTapPercent = 20;
    private const int BurstWeight = 5, FrolicWeight = 20, SwimWeight = 75;

    private MoveFish move_fish = null!;
    private Skeleton skeleton_graphic = null!;
    private DepthFishConfig depth_config = null!;
    private Node? hold_bar;
    /// <summary>It is answering a tap, and ignores presses.</summary>
    private bool dianji_running;

    public string string_fish { get; private set; } = "";

    public static bool HoldRunningAvailable(PointerEvent pointer_event_data) => FingerTouchHelper.Contains(pointer_event_data.Id, out _);

    public void StartClickFish(DepthFishConfig depth_config, string string_fish)
    {
        (this.depth_config, this.string_fish) = (depth_config, string_fish);
        (skeleton_graphic, move_fish) = (FishClips.SkeletonOf(Node), Node.At<MoveFish>());
        StartRoutine(AutoRunning());
    }

    void IPressHandler.OnPress(PointerEvent pointer)
    {
        if (dianji_running)
            return;
        // What the stopped routine would have put right: a burst of speed, or the bar of a hold.
        StopAllRoutines();
        move_fish.UpdateTimeScale(1, 1);
        DropHoldBar();
        skeleton_graphic.Loop = true;
        StartRoutine(HoldRunning(pointer));
    }

    private IEnumerator AutoRunning()
    {
        while (true)
        {
            int move = MathHelper.Random(BurstWeight, FrolicWeight, SwimWeight);
            if (move == 0)
            {
                yield return QuickenRunning(2, 2, 0.8f);
                yield return PlayAnimation(FishClips.Swim);
            }
            else
            {
                yield return PlayAnimationByClearTrack(move == 1 ? FishClips.FrolicOf(string_fish) : FishClips.Swim);
            }
        }
    }

    private IEnumerator HoldRunning(PointerEvent pointer_event_data)
    {
        move_fish.Pause();
        Image? progress = null;
        for (float held = 0; held <= SellSeconds;)
        {
            if (!HoldRunningAvailable(pointer_event_data))
            {
                DropHoldBar();
                move_fish.Resume();
                StartRoutine(progress is null ? ClickRunning() : AutoRunning());
                yield break;
            }
            if (held > TapSeconds)
                progress ??= ShowHoldBar();
            PlaceHoldBar();
            held += Time.Delta;
            progress?.FillAmount = held / SellSeconds;
            yield return Wait.EndOfFrame;
        }
        DropHoldBar();
        int coins = MyAquariumHelper.SellFishCoins(depth_config);
        MyDirtyHelper.SellFish(string_fish, coins, sold => OnSellAnswer(sold, coins));
    }

    /// <summary>The bar lies over the screen's controls, not in the water, so that neither the fish's tilt nor the ripple bends it.</summary>
    private Image ShowHoldBar()
    {
        hold_bar = LoaderHelper.Instantiate("sell_title_progress", UIEffectHelper.Top);
        PlaceHoldBar();
        return hold_bar.At<Image>("progress");
    }

    /// <summary>
    /// Upright above the fish, however it is turned, or below it, or nearer the middle, wherever it first hides none of the home's
    /// controls and texts.
    /// </summary>
    private void PlaceHoldBar()
    {
        if (hold_bar is null)
            return;
        float above = Vector3.Distance(Node.LocalToWorld(new Vector3(0, HoldBarAbove, 0)), Node.Position);
        Node screen = hold_bar.Parent!;
        Vector2 room = Vector2.Max(Vector2.Zero, (screen.Size - hold_bar.Size) / 2 - new Vector2(HoldBarMargin));
        List<Rect> controls = HomeControls();
        Vector2 first = Vector2.Zero;
        foreach (float side in (ReadOnlySpan<float>)[1, -1])
        {
            Vector2 point = Vector2.Clamp(screen.ScreenToLocal(Screen.FromWorld(Node.Position + new Vector3(0, side * above, 0))), -room, room);
            if (side > 0)
                first = point;
            for (float step = 0; step <= 1; step += HoldBarSlide)
            {
                hold_bar.LocalPosition = (point with { X = point.X * (1 - step) }).WithZ();
                Rect shown = hold_bar.ScreenBounds;
                if (!controls.Exists(shown.Overlaps))
                    return;
            }
        }
        hold_bar.LocalPosition = first.WithZ();
    }

    private static List<Rect> HomeControls() => HomeScene.Current is not { } home ? [] :
        [.. home.Root.GetAllInChildren<Button>().Where(button => button.Node.ActiveInHierarchy).Select(button => button.Node.ScreenBounds)
            .Concat(home.Root.GetAllInChildren<Label>().Where(label => label.Node.ActiveInHierarchy && label.Text.Length > 0)
                .Select(label => label.Node.ScreenBounds))];

    private void DropHoldBar()
    {
        hold_bar?.Destroy();
        hold_bar = null;
    }

    protected override void OnDestroy()
    {
        DropHoldBar();
        base.OnDestroy();
    }

    private void OnSellAnswer(bool sold, int coins)
    {
        if (!this.IsAlive())
            return;
        if (!sold)
        {
            move_fish.Resume();
            StartRoutine(AutoRunning());
            return;
        }
        Node.Destroy();
        if (MyAquariumHelper.SellFish(depth_config))
            PassLevelHelper.AppendCoins(Node.Position, coins, 1);
    }

    private IEnumerator ClickRunning()
    {
        dianji_running = true;
        if (Chance.Range(0, 100) < CoinTapPercent && string_fish != FishConfig.Jellyfish)
        {
            FreeCoinsHelper.TriggerAppendCoinsWithClick(Node.Position - Vector3.UnitY);
            move_fish.Pause();
            yield return PlayAnimation(FishClips.CloseUp);
            move_fish.Resume();
        }
        else
        {
            LoaderHelper.Instantiate("quickly_by_fish", Node).LocalPosition =
                new Vector3(skeleton_graphic.Node.LocalScale.X < 0 ? -80 : 80, 0, 0);
            yield return QuickenRunning(6, 7, 0.5f);
        }
        dianji_running = false;
        yield return PlayAnimation(FishClips.Swim);
        yield return AutoRunning();
    }

    private IEnumerator PlayAnimation(string play_animation) => skeleton_graphic.PlayOnce(play_animation);

    /// <summary>A skeleton plays one clip at a time, so starting this one is what clears the last.</summary>
    private IEnumerator PlayAnimationByClearTrack(string play_animation) => PlayAnimation(play_animation);

    /// <summary>A burst of speed. A jellyfish makes it with a single stroke.</summary>
    private IEnumerator QuickenRunning(float running_scale, float animation_scale, float running_time)
    {
        bool pulses = string_fish == FishConfig.Jellyfish;
        float vigour = Chance.Range(0.9f, 1.1f);
        skeleton_graphic.Play(FishClips.Swim, loop: !pulses);
        move_fish.UpdateTimeScale(vigour * running_scale, Math.Max(vigour * (pulses ? 2 : animation_scale), 1));
        yield return Wait.Seconds(vigour * running_time);
        move_fish.UpdateTimeScale(1, 1);
    }
}
