using Tarnwick.Game.Aquarium.Tank;
using Tarnwick.Game.Flow.Experience;
using Tarnwick.Game.Flow.Rewards;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Screens;
using Tarnwick.Game.Framework.Sound;
using Tarnwick.Game.Monetisation.Store;

namespace Tarnwick.Game.Events.LuckyCards;

// The strip of counters at the top, and the ways in which a card's reward gets there.
public sealed partial class LuckyCardScene
{
    private static readonly Vector3 AboveTheCard = new(0, 0.25f, 0);

    private Node LevelBar => Layouts.At("normal_fish_pannel/level_progress");

    private Node CoinCounter => Layouts.At("normal_fish_pannel/booster_coins");

    /// <summary>Fills the strip, and hides it until <see cref="OpenStatus"/>.</summary>
    public void UpdateLevelProgress()
    {
        SetAlpha(0, "title_background", "normal_fish_pannel", "unique_fish_pannel");
        MyExperienceHelper.ShowLevel(LevelBar);
        CoinCounter.Bind(".", () => StoreHelper.ShowStore(null));
    }

    /// <param name="isNormal">False puts the shells in the place of the coins.</param>
    public void OpenStatus(bool isNormal)
    {
        SetAlpha(1, "title_background", "normal_fish_pannel");
        SetAlpha(isNormal ? 0 : 1, "unique_fish_pannel");
        CoinCounter.Active = isNormal;
    }

    /// <summary>Pays each amount above 0 with a flight from a card.</summary>
    public IEnumerator CollectBoosters(Node reward_layouts, int booster_coins, int level_exp, int booster_shell)
    {
        yield return Wait.EndOfFrame;
        Vector3 start = reward_layouts.Position + AboveTheCard;
        OpenStatus(booster_shell <= 0);
        if (booster_coins > 0)
            Fly(BoosterHelper.Coins, booster_coins, Math.Min(booster_coins, RewardFlight.UsualCount), CoinCounter);
        if (level_exp > 0)
            MyExperienceHelper.AppendExperienceWithEffect(this, LevelBar, level_exp, start, null);
        if (booster_shell > 0)
            Fly(BoosterHelper.Shell, booster_shell, RewardFlight.UsualCount, Layouts.At("unique_fish_pannel/booster_shell"));

        void Fly(string booster, int number, int icons, Node counter) =>
            LuckyCardHelper.AppendRewards(this, start, counter.Position, $"reward_fly_{booster}_ui", booster, number, icons, null, 1);
    }

    /// <param name="callback">Runs when the pop-up is taken, and has to pay the counters; the pop-up gives only the fish.</param>
    public static IEnumerator CollectSuperBoosters(LuckyCardSuperItemConfig reward, Action callback)
    {
        yield return Wait.EndOfFrame;
        CollectBoosters(reward.Counters, [reward.string_fish], reward.booster_coins > 0 ? 1.5f : 1, callback);
    }

    public static void CollectBoosters(
        List<BoosterConfig> booster_configs, List<string> string_fishes, float bjtylz_scale, Action callback) =>
        StartBoosters(
            Dialogs.Open<BoosterGetScene>("lucky_card_booster_get_scene"),
            booster_configs, string_fishes.FindAll(fish => fish.Length > 0), bjtylz_scale, callback);

    public static void StartBoosters(
        BoosterGetScene base_scene, List<BoosterConfig> booster_configs, List<string> string_fishes, float bjtylz_scale, Action callback)
    {
        MyAudioHelper.PlaySound("unlock_changjing");
        base_scene.Present(booster_configs, string_fishes, "lucky_card_reward_", bjtylz_scale, fishScale: 0.75f, fishGlowScale: 2.2f);
        base_scene.Root.Bind(".", () =>
        {
            PendingReward.Take(booster_configs, string_fishes);
            base_scene.Close(null);
            callback();
            MyAquariumHelper.BuyFishes(string_fishes);
        });
    }

    /// <summary>A fish as the super reward's pop-up shows it, with a glow behind it.</summary>
    public static IEnumerator InstantiateFish(Node reward_background_transform, string string_fish, float localScale) =>
        BoosterGetScene.InstantiateFish(reward_background_transform, string_fish, localScale, 2.2f);

    private void SetAlpha(float alpha, params ReadOnlySpan<string> parts)
    {
        foreach (string part in parts)
            Layouts.At<CanvasGroup>(part).Alpha = alpha;
    }
}
