using Tarnwick.Game.Aquarium.Fish;
using Tarnwick.Game.Aquarium.Tank;
using Tarnwick.Game.Framework.Content;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Screens;

namespace Tarnwick.Game.Flow.Rewards;

/// <summary>Presents counters and fish; one tap anywhere takes them.</summary>
[Listed]
public sealed class BoosterGetScene : BaseScene
{
    /// <summary>What a fish takes of its row.</summary>
    public const float FishSide = 150;

    private const string Glow = "bjtylz";

    /// <summary>Adds an item with a glow behind its icon for each counter above 0.</summary>
    public static void ShowCounters(Node row, IEnumerable<BoosterConfig> counters, string templatePrefix = "reward_", float glowScale = 1)
    {
        foreach (BoosterConfig counter in counters.Where(counter => counter.number > 0))
        {
            Node item = LoaderHelper.Instantiate($"{templatePrefix}{counter.booster}_ui", row);
            item.SetAmount("number", counter.number);
            AddGlow(item, glowScale).LocalPosition = item.At("icon").LocalPosition;
        }
    }

    public static Node AddGlow(Node item, float scale = 1)
    {
        Node glow = LoaderHelper.Instantiate(Glow, item);
        glow.LocalScale *= scale;
        glow.MoveToFirst();
        return glow;
    }

    /// <summary>The opening of a reward screen: the title rises, then the rewards grow, then what is to be done with them.</summary>
    public static IEnumerator Reveal(BaseScene scene, float delay, Action callback, params string[] lastParts)
    {
        Node title = scene.Root.At("title_label"), rewards = scene.Root.At("reward_layouts");
        List<Node> last = [.. lastParts.Select(scene.Root.At)];
        (Vector2 titlePlace, Vector3 rewardsScale) = (title.AnchoredPosition, rewards.LocalScale);
        title.AnchoredPosition -= new Vector2(0, 100);
        rewards.LocalScale = Vector3.Zero;
        last.ForEach(part => part.LocalScale = Vector3.Zero);
        yield return Wait.Seconds(delay);

        title.TweenAnchored(titlePlace, 0.25f);
        yield return Wait.Seconds(0.1f);
        rewards.TweenScale(rewardsScale, 0.25f);
        yield return Wait.Seconds(0.1f);
        last.ForEach(part => part.TweenScale(1, 0.25f));
        yield return Wait.Seconds(0.25f);
        callback();
    }

    /// <param name="flag">The fish wait for the home screen, instead of going into the aquarium at once.</param>
    public void StartBoosters(List<BoosterConfig> booster_configs, List<string> string_fishes, Action? callback, bool flag)
    {
        // What is shown is what is taken, even when it is the pending reward itself and that grows in the meantime.
        (booster_configs, string_fishes) = ([.. booster_configs], [.. string_fishes]);
        Present(booster_configs, string_fishes);
        Root.Bind(".", () =>
        {
            PendingReward.Take(booster_configs, string_fishes);
            this.Close(null);
            BoosterHelper.RecordBoosters(booster_configs, 1, true);
            callback?.Invoke();
            if (flag)
                GameData.Get().remain_string_fishes.AddRange(string_fishes.Where(fish => fish.Length > 0));
            else
                MyAquariumHelper.BuyFishes(string_fishes);
        });
    }

    /// <summary>Only shows a reward; taking it is up to the caller.</summary>
    public void Present(
        IEnumerable<BoosterConfig> counters, IEnumerable<string> fishes,
        string templatePrefix = "reward_", float glowScale = 1, float fishScale = 1, float fishGlowScale = 1)
    {
        Node fishRow = Root.At("reward_layouts/special_reward_layouts"), counterRow = Root.At("reward_layouts/normal_reward_layouts");
        List<string> shown = [.. fishes.Where(fish => fish.Length > 0)];
        foreach (string fish in shown)
            StartRoutine(InstantiateFish(fishRow, fish, fishScale, fishGlowScale));
        ShowCounters(counterRow, counters, templatePrefix, glowScale);
        // The fish arrive with their bundles, later.
        (fishRow.Active, counterRow.Active) = (shown.Count > 0, counterRow.Children.Count > 0);
    }

    /// <summary>A fish first in its row, which lays it out at 150 units square, with a glow inside it.</summary>
    public static IEnumerator InstantiateFish(Node reward_background_transform, string string_fish, float localScale, float glowScale = 1) =>
        FishView.Show(reward_background_transform, string_fish, localScale, fish =>
        {
            fish.MoveToFirst();
            fish.Add<LayoutElement>().PreferredSize = new Vector2(FishSide);
            AddGlow(fish, glowScale);
        });

    public override bool CustomizeOpenEffect(Action callback, float duration)
    {
        StartRoutine(Reveal(this, duration, callback, "message_label"));
        return true;
    }
}
