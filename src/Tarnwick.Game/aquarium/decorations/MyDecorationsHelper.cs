using Tarnwick.Game.Aquarium.Tables;
using Tarnwick.Game.Aquarium.Tank;
using Tarnwick.Game.Flow.Experience;
using Tarnwick.Game.Flow.Home;
using Tarnwick.Game.Flow.Rewards;
using Tarnwick.Game.Framework.Content;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Screens;
using Tarnwick.Game.Framework.Sound;
using Tarnwick.Game.Framework.Tables;
using Tarnwick.Game.Framework.Widgets;

namespace Tarnwick.Game.Aquarium.Decorations;

/// <summary>The ornaments that player levels bring, and their entrances.</summary>
public static class MyDecorationsHelper
{
    private static string play_string_aquarium = "";
    private static Node? play_aquarium_background;

    public static List<DecorationConfig> decoration_configs { get; private set; } = [];

    private static int ShownLevel => MyExperienceHelper.ShownLevel;

    public static IEnumerator StartInitialized()
    {
        yield return null;
        decoration_configs = DecorationConfig.ReadAll(Table.Load("Assets/Builds/config/decorations_config.csv"));
        RecordCheck.Join(nameof(MyDecorationsHelper), MendRecord);
    }

    /// <summary>The decorations that wait for their entrance, in a read record: those that the table knows, once each.</summary>
    private static void MendRecord(GameData data, RecordMender mend)
    {
        HashSet<string> known = [.. decoration_configs.Select(row => row.identifier)];
        data.play_decorations = mend.Known("play_decorations", data.play_decorations, known, "decoration", distinct: true);
    }

    /// <summary>Places those that the player has reached in an aquarium that was just built.</summary>
    public static void StartByDecorations(BehaviourScript behaviour_script, Node aquarium_background, string string_aquarium)
    {
        (play_string_aquarium, play_aquarium_background) = (string_aquarium, aquarium_background);
        foreach (DecorationConfig row in decoration_configs)
        {
            if (row.string_aquarium == string_aquarium && row.unlock_level <= ShownLevel)
                behaviour_script.StartRoutine(InstantiateDecoration(row));
        }
    }

    public static void DestoryAssetBundles() =>
        AssetbundleHelper.UnloadAssetBundles(decoration_configs.Select(row => row.Bundle), unloadAllLoadedObjects: true);

    /// <summary>The first one between two levels.</summary>
    /// <param name="level_updrage">True when one at <paramref name="limit_level"/> counts too.</param>
    public static DecorationConfig? GetDecorationConfig(bool level_updrage, int start_level, int limit_level) =>
        decoration_configs.Find(row => start_level < row.unlock_level && row.unlock_level < limit_level + (level_updrage ? 1 : 0));

    /// <returns>Whether it opened the ladder to a decoration that the player has not reached yet.</returns>
    public static bool LevelUpgradeByManual(bool level_updrage, int start_level, int limit_level, out DecorationConfig? decoration_config)
    {
        decoration_config = GetDecorationConfig(level_updrage, start_level, limit_level);
        if (decoration_config is null || decoration_config.unlock_level <= ShownLevel)
            return false;
        LevelUpgradeScene.Open().StartManual(start_level, decoration_config);
        return true;
    }

    /// <returns>Whether it opened the ladder to a decoration that the player has just reached, or not yet.</returns>
    public static bool LevelUpgradeByAutomatic(
        bool level_updrage, int start_level, int limit_level, out DecorationConfig? decoration_config)
    {
        decoration_config = GetDecorationConfig(level_updrage, start_level, limit_level);
        if (decoration_config is not { } row || row.unlock_level < ShownLevel)
            return false;
        LevelUpgradeScene.Open().StartAutomatic(start_level, row, () =>
        {
            if (row.unlock_level != ShownLevel || HomeScene.Current is not { } home)
                return;
            bool here = row.string_aquarium == play_string_aquarium;
            home.StartRoutine(here ? InstantiateDecorationByAutomatic(home, row) : InstantiateDecorationByOther(home, row));
            MyStackHelper.DelayStack(here ? 1 : 1.5f, HomeSteps.Resume);
        });
        return true;
    }

    /// <summary>A routine that shows a decoration in the middle of <paramref name="parent"/>, at its size for screens.</summary>
    public static IEnumerator ShowView(Node parent, DecorationConfig decoration_config, Action<Node>? shown = null) =>
        Load(parent, decoration_config, view =>
        {
            view.AnchorMin = view.AnchorMax = new Vector2(0.5f);
            (view.LocalPosition, view.LocalScale) = (Vector3.Zero, new Vector3(decoration_config.view_scale));
            shown?.Invoke(view);
        });

    public static IEnumerator InstantiateDecoration(DecorationConfig decoration_config) => Place(decoration_config, decoration =>
    {
        if (GameData.Get().play_decorations.Remove(decoration_config.identifier))
            GrowIn(decoration, null);
    });

    /// <summary>One that was just reached grows into the current aquarium.</summary>
    public static IEnumerator InstantiateDecorationByAutomatic(BaseScene home_scene, DecorationConfig decoration_config) =>
        Place(decoration_config, decoration => GrowIn(decoration, () => MyAudioHelper.PlaySound("decoration_chuxian")));

    /// <summary>One that was just reached belongs elsewhere: it flies to the aquarium button, and grows in on the next visit.</summary>
    public static IEnumerator InstantiateDecorationByOther(BaseScene home_scene, DecorationConfig decoration_config)
    {
        GameData.Get().play_decorations.Add(decoration_config.identifier);
        yield return AssetbundleHelper.LoadingBundleWithAzure(decoration_config.Bundle);
        Node button = home_scene.Root.At(ButtonFlight.AquariumButton), bubble = ButtonFlight.NewBubble(), view = null!;
        yield return ShowView(bubble, decoration_config, shown => view = shown);
        yield return ButtonFlight.FlyBubble(bubble, button);
        bubble.Destroy();
        yield return ButtonFlight.Perch(button, seat => ButtonFlight.Seat(view, seat, 0.8f * decoration_config.view_scale));
    }

    private static IEnumerator Load(Node parent, DecorationConfig row, Action<Node> loaded) =>
        AssetbundleHelper.InstantiateWhenLoaded(row.Bundle, row.identifier, parent, loaded);

    private static IEnumerator Place(DecorationConfig row, Action<Node> placed)
    {
        if (play_aquarium_background is null)
            yield break;
        yield return Load(play_aquarium_background, row, decoration =>
        {
            MyDirtyHelper.UpdateLayer(decoration, MyAquariumHelper.Layer);
            placed(decoration);
        });
    }

    private static void GrowIn(Node decoration, Action? started)
    {
        (decoration.LocalScale, decoration.Pivot) = (Vector3.Zero, new Vector2(0.5f, 0));
        decoration.AnchoredPosition -= new Vector2(0, decoration.Size.Y / 2);
        Tween.Sequence().Wait(0.5f).Call(started).Then(decoration.TweenScale(1.1f, 0.3f)).Then(decoration.TweenScale(1, 0.15f));
    }
}
