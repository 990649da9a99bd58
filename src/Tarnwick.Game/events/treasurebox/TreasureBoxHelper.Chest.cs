/*
 * Plays the opening of a full box and pays what is in it. StartTreasureBoxRewardRunning draws the
 * whole content first, then reveals coin piles, card back and face set one after another, and at
 * last offers two buttons: the plain coins, or a multiple of them after a video. Particles and
 * theme loading run as routines of their own, so they do not hold up the reveals. The callback
 * runs after payment, and there the caller moves on to the next box.
 */
using Orvane.Extensions;
using Tarnwick.Game.CardGame.Themes;
using Tarnwick.Game.Flow;
using Tarnwick.Game.Flow.Rewards;
using Tarnwick.Game.Framework.Content;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Screens;
using Tarnwick.Game.Framework.Sound;

namespace Tarnwick.Game.Events.TreasureBox;

// Opening a full box.
public static partial class TreasureBoxHelper
{
    /// <summary>
    /// Themes and coin piles share the three places, so each theme leaves one pile fewer.
    /// </summary>
    private const int Places = 3, SmallestPile = 3, VideoMultiple = 10, MultiplePerTheme = 5, SampleCard = 26;
    private const string Burst = "VFX_BaoXiang_Baokai", Glow = "VFX_BaoXiang_Xunhuan";

    /// <summary>Themes are the player's as soon as they are shown; the coins when one of the two buttons is pressed.</summary>
    public static IEnumerator StartTreasureBoxRewardRunning(TreasureBoxConfig treasure_box_config, Action completed)
    {
        // The key is held through the whole show and given back only when both buttons are bound.
        MyStackHelper.AppendInputBusy(out string key);
        BaseScene popup = MySceneManager.GetDefault().Popup<BaseScene>("treasure_box_reward_scene", SceneEffects.ColorFadeInEffect);
        Node stage = popup.UICanvas.Node, chest = LoaderHelper.Instantiate("reward_box_level_star", stage);
        Node take = popup.Node.At("normal_canvas/bg/button_cancel"), multiply = popup.Node.At("normal_canvas/bg/button_multiple");
        take.Active = multiply.Active = false;
        chest.LocalPosition = new Vector3(0, -600, 0);
        Skeleton skeleton = chest.At<Skeleton>("skeleton");
        skeleton.Play("open_box");
        popup.StartRoutine(ParticleSystemRunning(skeleton, popup.GetLayer() + 1));

        // A draw may find nothing that the player lacks; such a theme is null and its place goes
        // to a coin pile.
        ThemeConfig? back = treasure_box_config.random_poker_back ? ThemeHelper.RandomThemePokerBackground() : null;
        ThemeConfig? front = treasure_box_config.random_poker_front ? ThemeHelper.RandomThemePokerFront() : null;
        int themes = new[] { back, front }.Count(theme => theme is not null);
        // No theme gives a multiple of 10 and three piles, one gives 15 and two, both give 20 and
        // a single pile.
        int multiple = VideoMultiple + themes * MultiplePerTheme, place = 0;
        List<int> piles = RandomCoins(treasure_box_config, Places - themes);
        yield return Wait.Seconds(0.8f);

        foreach (int pile in piles)
            yield return Reveal("booster_coins", 0.7f, item => item.SetAmount("front/number_label", pile));
        if (back is not null)
        {
            GameData.Get().poker_backgrounds.Add(back.identifier);
            yield return Reveal("poker_background", 0.7f, item => popup.StartRoutine(UpdatePokerBackground(item, back)));
        }
        if (front is not null)
        {
            GameData.Get().poker_fronts.Add(front.identifier);
            yield return Reveal("poker_front", 0.1f, item => popup.StartRoutine(UpdatePokerFront(item, front)));
        }

        // The same product that Pay hands over for the video, so the label and the payment must
        // change together.
        VideoReward.Show(multiply, piles.Sum() * multiple);
        foreach (Node button in new[] { take, multiply })
        {
            button.Active = true;
            button.GrowIn(0.25f);
        }
        yield return Wait.Seconds(0.25f);
        take.Bind(".", () => Pay(1));
        multiply.Bind(".", () => MySolitaireHelper.ShowVideoFor(() => Pay(multiple)));
        MyStackHelper.DeleteInputBusy(key);

        IEnumerator Reveal(string kind, float pause, Action<Node> fill)
        {
            Node item = LoaderHelper.Instantiate($"treasure_box_reward_{kind}", stage);
            // Filled before the flight, so that the amount or the loading sign is there when the
            // front turns up.
            fill(item);
            (float sin, float cos) = MathF.SinCos(float.DegreesToRadians(120 - 30 * place++));
            // The places lie on an arc at 120, 90 and 60 degrees: about (-350, 306), (0, 400) and
            // (350, 306). place is shared by all reveals and rises with each one.
            yield return OpenRewardRunning(item, new Vector3(cos * 700, sin * 700 - 300, 0));
            yield return Wait.Seconds(pause);
        }

        void Pay(int times)
        {
            // The coins are added before the popup closes, and completed comes last because it
            // resets the chest and redraws the home screen.
            PassLevelHelper.AppendCoins(Vector3.Zero, piles.Sum(), times);
            popup.Close(null);
            completed();
        }
    }

    /// <summary>Draws the box's coins, and splits them into so many piles.</summary>
    public static List<int> RandomCoins(TreasureBoxConfig treasure_box_config, int number)
    {
        // The added 1 lets the upper limit itself be drawn, as the box's range includes both ends.
        int remaining = Chance.Range(treasure_box_config.random_start_coins, treasure_box_config.random_limit_coins + 1);
        List<int> piles = [];
        for (int toCome = number - 1; toCome > 0; toCome--)
        {
            // Leaves three coins for each pile to come. With 18 coins in three piles the first is
            // 3 to 12; if it takes 8, the second is 3 to 7. Max keeps the range valid when few
            // coins remain.
            piles.Add(Chance.Range(SmallestPile, Math.Max(SmallestPile, remaining - SmallestPile * toCome) + 1));
            remaining -= piles[^1];
        }
        // The last pile takes the rest, so the piles add up to the draw. For a single pile the
        // loop does not run.
        return [.. piles, remaining];
    }

    /// <summary>An item flies to its place face down, turns over, and bobs there.</summary>
    public static IEnumerator OpenRewardRunning(Node rect_transform, Vector3 position)
    {
        MyAudioHelper.PlaySound("reward_baoxiang");
        Node front = rect_transform.At("front"), background = rect_transform.At("background");
        // A width of zero is a card seen edge on; both sides start so, and only one is widened at
        // a time.
        front.LocalScale = background.LocalScale = new Vector3(0, 1, 1);
        // Not waited for: it lasts 0.25 seconds, as long as the two turns below together, so the
        // item arrives as its back closes.
        rect_transform.TweenLocalMove(position, 0.25f);
        yield return background.TweenScaleX(1, 0.15f);
        yield return background.TweenScaleX(0, 0.1f);

        float seconds = Chance.Range(2f, 3f);
        // Height and time are drawn for each item, so they do not bob in step. The loop is not
        // waited for either, and belongs to the item.
        Tween.Sequence()
            .Then(rect_transform.TweenLocalMoveY(position.Y + Chance.Range(20f, 30f), seconds))
            .Then(rect_transform.TweenLocalMoveY(position.Y, seconds))
            .Forever().For(rect_transform);
        yield return Wait.Seconds(0.05f);
        yield return front.TweenScaleX(1, 0.1f);
    }

    public static IEnumerator UpdatePokerBackground(Node item, ThemeConfig theme)
    {
        // The loading sign stands in until the bundle has come, and stays if the sprite is not
        // found.
        Show(null);
        yield return AssetbundleHelper.LoadingBundleWithAzure(theme.asset_bundle);
        Show(LoaderHelper.GetAsset<Sprite>(theme.asset_path));

        void Show(Sprite? back)
        {
            item.At<Image>("front/icon").Sprite = back;
            (item.At("front/icon").Active, item.At("front/loading").Active) = (back is not null, back is null);
        }
    }

    public static IEnumerator UpdatePokerFront(Node item, ThemeConfig theme)
    {
        // Switched off only when a card was really made; without one the sign stays.
        item.At("front/loading").Active = true;
        yield return AssetbundleHelper.LoadingBundleWithAzure(theme.asset_bundle);
        Node? card = ThemeHelper.PokerFront(theme.asset_path, SampleCard)?.Instantiate(item.At("front/poker_front"));
        item.At("front/loading").Active = card is null;
    }

    /// <summary>A burst and a glow for each item that leaves the chest; the last glow stays.</summary>
    public static IEnumerator ParticleSystemRunning(Skeleton skeleton_graphic, int short_layer)
    {
        // Each row is the pause before a burst and the life of the glow that follows 0.2 seconds
        // later. The first glow runs from 1.0 to 1.6 seconds, the next burst comes at 1.9.
        foreach ((float pause, float glowing) in new[] { (0.8f, 0.6f), (0.9f, 0.48f), (0.9f, float.PositiveInfinity) })
        {
            yield return Wait.Seconds(pause);
            skeleton_graphic.StartRoutine(InstantiateParticleSystem(skeleton_graphic, Burst, new Vector3(27, 81, 0), short_layer, 0.5f));
            yield return Wait.Seconds(0.2f);
            skeleton_graphic.StartRoutine(InstantiateParticleSystem(skeleton_graphic, Glow, Vector3.Zero, short_layer, glowing));
        }
        yield return Wait.Seconds(0.2f);
    }

    public static IEnumerator InstantiateParticleSystem(
        Skeleton skeleton_graphic, string template, Vector3 particle_position, int short_layer, float duration)
    {
        Node effect = LoaderHelper.Instantiate(template, skeleton_graphic.Node);
        effect.Name = template;
        effect.UpdateSortingOrderLayer(short_layer);
        // An endless duration stays endless when time is taken off, so the last glow ends only
        // with its node. The check for life stops the loop if the chest is destroyed first.
        for (; duration > 0 && effect.IsAlive(); duration -= Time.Delta)
        {
            // Set again each frame, because the burst follows a bone that the animation moves. The
            // glow only depends on the screen: 0 at a height of 1920, 20 at 2400.
            effect.LocalPosition = template == Glow
                ? new Vector3(0, (Screen.Height / 1920f - 1) * 80, 0)
                : skeleton_graphic.BonePosition("liziguge").WithZ() + particle_position;
            yield return null;
        }
        effect.Destroy();
    }
}
