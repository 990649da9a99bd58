using System.Diagnostics.CodeAnalysis;
using Tarnwick.Game.Aquarium.Decorations;
using Tarnwick.Game.Aquarium.Tables;
using Tarnwick.Game.Flow.Home;
using Tarnwick.Game.Flow.Rewards;
using Tarnwick.Game.Framework.Content;
using Tarnwick.Game.Framework.Devices;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Screens;
using Tarnwick.Game.Framework.Tables;
using Tarnwick.Game.Framework.Widgets;

namespace Tarnwick.Game.Aquarium.Tank;

// Building the aquarium that stands behind every screen.
public static partial class MyAquariumHelper
{
    public const string Layer = "aquarium_layer";

    /// <summary>The one aquarium whose drifting specks rise from its floor.</summary>
    private const string Grotto = "aquarium_004";

    private static Node? aquarium_background;

    /// <summary>The picture, and the parent of all that lives in it; none until the first aquarium is built.</summary>
    public static Node? play_aquarium_background { get; private set; }

    /// <summary>Builds the aquarium that the player chose last, or the first when that one cannot be shown.</summary>
    /// <param name="callback">Hears its id as soon as it stands, before the fish arrive.</param>
    public static void LoadAquarium(Action<string>? callback)
    {
        AquariumConfig? chosen = FindAquarium(GameData.Get().play_string_aquarium);
        if (AssetBundleNotAvailable(chosen) || VersionNotAvailable(chosen))
            chosen = aquarium_configs[0];
        play_string_aquarium = chosen.string_aquarium;
        behaviour_script.Restart(LoadAquariumRunning(chosen.string_aquarium, () => callback?.Invoke(chosen.string_aquarium)));
    }

    public static bool AssetBundleNotAvailable([NotNullWhen(false)] AquariumConfig? aquarium_config) =>
        aquarium_config is null || !AssetbundleHelper.IsAtLocal(AquariumConfig.BundleOf(aquarium_config.string_aquarium));

    /// <summary>Whether it needs a later version of the game. A version that cannot be read sets no limit.</summary>
    public static bool VersionNotAvailable([NotNullWhen(false)] AquariumConfig? aquarium_config) =>
        aquarium_config is null
            || (Version.TryParse(aquarium_config.start_version, out Version? lowest) && lowest > Version.Parse(Device.Facts.Version));

    public static void NavigationHomeScene(Action<HomeScene>? callback)
    {
        HomeScene home = MySceneManager.GetDefault().Navigation<HomeScene>("home_scene");
        home.StartHome(play_string_aquarium);
        StartHome();
        callback?.Invoke(home);
    }

    public static void StartHome() => SetView(1, playing: false);

    /// <summary>Moves in closer, and leaves the touches to the cards.</summary>
    public static void StartPlay() => SetView(1.2f, playing: true);

    /// <summary>Spares drawing the aquarium while a screen covers all of it.</summary>
    public static void UpdateVisable(bool visable) => play_aquarium_background?.LocalScale = visable ? Vector3.One : Vector3.UnitZ;

    /// <summary>Unloads the fish that the shop showed and this aquarium does not hold.</summary>
    public static void DestoryAssetBundlesWithFish(string string_aquarium) => Unload(normal_fish_configs.Concat(unique_fish_configs)
        .Select(row => row.string_fish).Except(GetAquariumData(string_aquarium).GetFishes()).Select(FishConfig.BundleOf));

    private static void SetView(float scale, bool playing)
    {
        aquarium_background?.At("main_canvas/root").TweenScale(scale, 0.5f);
        aquarium_background?.At<Raycaster>("main_canvas").Enabled = !playing;
        Pointers.MultiTouch = playing;
    }

    private static IEnumerator LoadAquariumRunning(string string_aquarium, Action built)
    {
        yield return UnloadEverything();
        string bundle = AquariumConfig.BundleOf(string_aquarium);
        yield return AssetbundleHelper.LoadingBundleWithAzure(bundle);
        aquarium_depth_configs =
            AquariumDepthConfig.ReadAll(Table.Parse(LoaderHelper.Require<TextAsset>(bundle, "aquarium_depth_config.csv").Text));
        play_string_aquarium = GameData.Get().play_string_aquarium = string_aquarium;

        aquarium_background?.Destroy();
        aquarium_background = LoaderHelper.Instantiate("aquarium_background");
        aquarium_background.At<Canvas>("main_canvas").Camera = Camera.Main;
        Node root = aquarium_background.At("main_canvas/root");
        Node picture = play_aquarium_background = LoaderHelper.Require<Template>(bundle, "background").Instantiate(root);
        picture.Name = "background";
        picture.Add<OrderByZUI>();
        picture.Add<BgAnimControl>();
        picture.MoveToFirst();
        if (SystemInfoHelper.system_available)
            AddLight(picture, bundle);
        MyDirtyHelper.UpdateLayer(root, Layer);
        MyDecorationsHelper.StartByDecorations(behaviour_script, picture, string_aquarium);
        StartHome();

        // Emptied first: whoever hears that the aquarium stands may put a fish into it.
        view_depth_fishes.Clear();
        built();
        yield return LoadingFishByQueueRunning();
    }

    private static IEnumerator UnloadEverything()
    {
        foreach (List<FishConfig> kinds in new[] { normal_fish_configs, unique_fish_configs, undefined_fish_configs })
        {
            Unload(kinds.Select(row => FishConfig.BundleOf(row.string_fish)));
            yield return null;
        }
        Unload(aquarium_configs.Select(row => AquariumConfig.BundleOf(row.string_aquarium)));
        yield return null;
        Unload(aquarium_configs.Select(row => AquariumConfig.ThumbnailBundleOf(row.string_aquarium)));
        yield return null;
        MyDecorationsHelper.DestoryAssetBundles();
        yield return null;
        Bundles.ReleaseUnused();
        yield return null;
    }

    private static void Unload(IEnumerable<string> bundles) => AssetbundleHelper.UnloadAssetBundles(bundles, unloadAllLoadedObjects: true);

    private static void AddLight(Node picture, string bundle)
    {
        Node? specks = LoaderHelper.GetAsset<Template>(bundle, "under_water")?.Instantiate(picture);
        if (bundle == AquariumConfig.BundleOf(Grotto))
            specks?.LocalPosition = new Vector3(0, -550.37f, 10.001f);
        else
            specks?.MoveToFirst();
        LoaderHelper.GetAsset<Template>("sun_rays")?.Instantiate(picture).MoveToFirst();
    }
}
