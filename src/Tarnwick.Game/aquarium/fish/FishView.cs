using Tarnwick.Game.Aquarium.Tables;
using Tarnwick.Game.Aquarium.Tank;
using Tarnwick.Game.Framework.Content;

namespace Tarnwick.Game.Aquarium.Fish;

/// <summary>Puts a fish into a screen. At its view scale every fish fits the bubble "paopao_light_ui", which is 300 across.</summary>
public static class FishView
{
    /// <summary>The size that its table gives a fish in screens; 1 for an unknown fish.</summary>
    public static float ViewScale(string string_fish) => MyAquariumHelper.GetBattlePassFishConfig(string_fish)?.view_scale ?? 1;

    /// <summary>A routine that shows a fish swimming on the spot, once its bundle is there. An empty id shows nothing.</summary>
    /// <param name="shown">Gets the fish, to place it.</param>
    public static IEnumerator Show(Node parent, string string_fish, float scale = 1, Action<Node>? shown = null) =>
        Load(parent, string_fish, fish =>
        {
            fish.LocalScale = new Vector3(scale);
            fish.Add<ViewFish>().string_fish = string_fish;
            shown?.Invoke(fish);
        });

    /// <summary>Like <see cref="Show"/>, with the scale multiplied by the fish's <see cref="ViewScale"/>.</summary>
    public static IEnumerator ShowSized(Node parent, string string_fish, float scale = 1, Action<Node>? shown = null) =>
        Show(parent, string_fish, scale * ViewScale(string_fish), shown);

    /// <summary>A routine that makes the bare fish, unless <paramref name="parent"/> is gone by the time its bundle is there.</summary>
    public static IEnumerator Load(Node parent, string string_fish, Action<Node> loaded) => string.IsNullOrEmpty(string_fish)
        ? Array.Empty<object>().GetEnumerator()
        : AssetbundleHelper.InstantiateWhenLoaded(FishConfig.BundleOf(string_fish), string_fish, parent, loaded);
}
