/*
 * Opens the reward pop-up for counters and fish, and draws two decorations: the exclamation badge
 * and the fireworks. The public Collect methods differ only in where their lists come from and in
 * whether the fish wait, and they all meet in Offer. Badges are kept in no list here; they are
 * found again by their name under the parent node.
 */
using Orvane.Extensions;
using Tarnwick.Game.Framework.Content;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Screens;
using Tarnwick.Game.Framework.Sound;

namespace Tarnwick.Game.Flow.Rewards;

/// <summary>Presentation that many features share: reward pop-ups, bubbles, badges, fireworks and a few dialogs.</summary>
public static partial class MyDirtyHelper
{
    /// <summary>
    /// Given to the badge in place of its template's name, since both creating and removing look it
    /// up by this.
    /// </summary>
    private const string BadgeName = "exclamation_mark";

    public static void CollectBoosters(List<BoosterConfig> boosters, Action? callback) => CollectBoosters(boosters, [], callback);

    /// <param name="callback">Runs after the player's tap, when the counters are granted and the fish not yet.</param>
    public static void CollectBoosters(List<BoosterConfig> boosters, List<string> fishes, Action? callback) =>
        Offer(boosters, fishes, callback, later: false);

    /// <summary>The fish wait for the home screen.</summary>
    public static void CollectBoostersByStack(List<BoosterConfig> boosters, List<string> fishes, Action? callback) =>
        Offer(boosters, fishes, callback, later: true);

    /// <summary>Offers all that <see cref="PendingReward"/> holds.</summary>
    public static void CollectPendingReward(Action? callback = null, bool fishLater = false) =>
        Offer(GameData.Get().booster_configs_start, GameData.Get().string_fishes_start, callback, fishLater);

    public static void CreateExclamationMark(Node transform, Vector2 localPosition, float local_scale)
    {
        // A badge that is already doomed does not count, so one can be removed and put back
        // without waiting for the old node to vanish.
        if (transform.Find(BadgeName) is { IsDoomed: false })
            return;
        Node badge = LoaderHelper.Instantiate("exclamation_mark_ui", transform), mark = badge.At("label");
        (badge.Name, badge.LocalScale, badge.AnchoredPosition) = (BadgeName, new Vector3(local_scale), localPosition);
        Tween.Sequence()
            .Then(mark.TweenLocalMoveY(35, 0.5f)).Then(mark.DOShakeRotateZ(15, 4, 1)).Then(mark.TweenLocalMoveY(0, 0.5f)).Wait(0.5f)
            .Forever();
    }

    public static void DestoryExclamationMark(Node transform) => transform.Find(BadgeName)?.Destroy();

    /// <summary>Five fireworks, so many seconds apart, at the screen's five points for them.</summary>
    public static IEnumerator ParticleSystemRunning(BaseScene base_scene, float particle_duration)
    {
        // The fireworks and the points are shuffled separately and then paired, so each is used
        // once. Orders 3 1 5 2 4 and 2 5 1 4 3 put firework 3 at point 2 first, then firework 1 at
        // point 5.
        IEnumerable<int> numbers = Enumerable.Range(1, 5);
        yield return Wait.Seconds(0.5f);
        foreach ((int firework, int point) in Chance.Shuffled(numbers).Zip(Chance.Shuffled(numbers)))
        {
            var scatter = new Vector3(Chance.Range(-0.5f, 0.5f), Chance.Range(-0.5f, 0.5f), 0);
            Vector3 place = base_scene.Root.At($"fireworks_point_{point}").Position + scatter;
            MyAudioHelper.PlaySound("play_firework");
            Node burst = ParticleSystemHelper.Instantiate($"Firework_Fish_{firework}", base_scene.Root, place, base_scene.GetLayer() - 1);
            burst.LocalScale = new Vector3(0.6f);
            // This wait also follows the last firework, so the routine ends one full interval
            // after it.
            yield return Wait.Seconds(particle_duration);
        }
    }

    private static void Offer(List<BoosterConfig> boosters, List<string> fishes, Action? callback, bool later)
    {
        // Empty names are struck from the caller's own list, not from a copy. For
        // CollectPendingReward that is the list it got from the game data.
        fishes.RemoveAll(string.IsNullOrEmpty);
        Dialogs.Open<BoosterGetScene>("booster_get_scene").StartBoosters(boosters, fishes, callback, later);
    }
}
