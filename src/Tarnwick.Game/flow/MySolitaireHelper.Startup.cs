/*
 * Brings the game from its launch to the first screen. ApplicationStartWithInitSDK is one routine
 * whose order matters: the shared bundles, then the features, which join the record check as they
 * start, then the check itself. Once the aquarium has loaded, play_level_tutorial decides between
 * WelcomeBack, which opens the home screen, and StartFirstRun, which goes straight into a deal.
 * Both lead to StartContentPass, the first at once and the second after a win.
 */
using Orvane.IAPs;
using Tarnwick.Game.Aquarium.Decorations;
using Tarnwick.Game.Aquarium.Tank;
using Tarnwick.Game.CardGame.Deals;
using Tarnwick.Game.CardGame.Themes;
using Tarnwick.Game.Events.BattlePass;
using Tarnwick.Game.Events.Challenges;
using Tarnwick.Game.Events.DailyBonus;
using Tarnwick.Game.Events.EndlessTreasure;
using Tarnwick.Game.Events.LuckyCards;
using Tarnwick.Game.Events.Puzzle;
using Tarnwick.Game.Events.TreasureBox;
using Tarnwick.Game.Events.Wheel;
using Tarnwick.Game.Flow.Experience;
using Tarnwick.Game.Flow.Home;
using Tarnwick.Game.Flow.Levels;
using Tarnwick.Game.Flow.Rewards;
using Tarnwick.Game.Flow.Startup;
using Tarnwick.Game.Framework.Application;
using Tarnwick.Game.Framework.Content;
using Tarnwick.Game.Framework.Devices;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Screens;
using Tarnwick.Game.Framework.Sound;
using Tarnwick.Game.Monetisation.Adverts;
using Tarnwick.Game.Monetisation.Rating;
using Tarnwick.Game.Monetisation.Services;
using Tarnwick.Game.Monetisation.Storage;

namespace Tarnwick.Game.Flow;

/// <summary>The game's flow: from the start-up to the first screen, and from a new deal to its rewards.</summary>
public static partial class MySolitaireHelper
{
    /// <summary>
    /// A pause between groups of steps, in which frames can be drawn.
    /// </summary>
    private static readonly Wait Breather = Wait.Seconds(0.1f);

    public static IEnumerator ApplicationStartWithInitSDK()
    {
        // A restart comes through here again, so the queued steps and screens of the last run are
        // dropped before the loading screen opens.
        MyStackHelper.ClearStack();
        MySceneManager.GetDefault().Clear();
        LoadingScene loading = MySceneManager.GetFront().Navigation<LoadingScene>("loading_scene");
        loading.StartBundle();

        yield return AssetbundleHelper.LoadingBundle("common.assetbundle");
        yield return AssetbundleHelper.LoadingBundle("config.assetbundle");
        // Each feature joins the record check with its part once it has read its tables; the deals' statistics come first, as
        // the wins unlock features, and then the fish, as events give them.
        RecordCheck.Join(nameof(DealRecord), DealRecord.Mend);
        MyAquariumHelper.StartInitialized();
        yield return PlatformHelper.StartInitialized();
        yield return PlatformStringHelper.StartInitialized();
        yield return MyAudioHelper.StartInitialized();
        yield return Breather;

        if (SystemInfoHelper.system_available)
        {
            Log.Info("The device is capable: adverts start now.");
            GoogleAdHelper.Get().Initialize();
            yield return Breather;
        }

        // Each start is waited for before the next. A new feature belongs in this row, above
        // RecordCheck.Run: one that joined later would miss the check.
        yield return MyRateHelper.StartInitialized();
        yield return MyUniqueHelper.StartInitialized();
        yield return MyExperienceHelper.StartInitialized();
        yield return MyDecorationsHelper.StartInitialized();
        yield return MyChallengesHelper.StartInitialized();
        yield return MyBattlePassHelper.StartInitialized();
        yield return PuzzleHelper.StartInitialized();
        yield return WheelHelper.StartInitialized();
        yield return LuckyCardHelper.StartInitialized();
        yield return EndlessTreasureHelper.StartInitialized();
        yield return TreasureBoxHelper.StartInitialized();
        yield return SolutionHelper.StartInitialized();
        yield return DailyBonusHelper.StartInitialized();
        yield return FreeCoinsHelper.StartInitialized();
        WindowHelper.StartWindowHelper();
        // Themes join apart from their start, which waits until the record has been checked.
        ThemeHelper.Join();
        // Every feature has joined: the record is checked once, before any of them acts on it.
        RecordCheck.Run();
        yield return ThemeHelper.StartInitialized();
        yield return Breather;

        OnlineServicesHelper.StartInitialized(null);
        yield return Breather;
        StartPurchasing();
        yield return Breather;

        yield return NotificationHelper.Get().AppendNotificationRunning();
        SystemInfoReport.UploadToAzure();
        yield return Breather;

        // The aquarium has to be loaded, and then the loading screen has to finish, before a first
        // screen opens.
        MyAquariumHelper.LoadAquarium(aquarium => loading.StartLoading(() =>
        {
            // Only a won first deal sets this flag, so a player who quit before winning gets the
            // first run again.
            if (GameData.Get().play_level_tutorial)
                WelcomeBack(aquarium);
            else
                StartFirstRun();
            // Closed only after the next screen has been opened, so that no gap shows between the
            // two.
            loading.Close(null);
            ContentGuard.ReachedPlay();
        }));
    }

    /// <summary>
    /// Static, so it outlasts a restart within the same process.
    /// </summary>
    private static bool purchasing_started;

    /// <summary>Once per process: a restart that bound the overlay again would open two for every purchase.</summary>
    private static void StartPurchasing()
    {
        if (purchasing_started)
            return;
        purchasing_started = true;
        PurchasingHelper purchasing = PurchasingHelper.Get();
        // Both are bound before StartInitialized, so a signal raised during that start already
        // reaches the overlay.
        purchasing.start_purchasing.Add(WaitingOverlay.Plain.Open);
        purchasing.completed_purchased.Add(WaitingOverlay.Plain.Close);
        purchasing.StartInitialized();
    }

    private static void WelcomeBack(string aquarium)
    {
        HomeScene home = MySceneManager.GetDefault().Navigation<HomeScene>("home_scene");
        home.StartHome(aquarium);
        ApplicationVersionHelper.OpenApplicationVersion(play_mute: false);
        // Comes before HomeSteps.Run, as it may queue a win for those steps.
        check_settlement_coin();
        MyExperienceHelper.StartRemianLevelExperience();
        SpecialRewardHelper.StartRemianReward();
        HomeSteps.Run(home);
        StartContentPass();
    }

    private static void StartFirstRun()
    {
        // A first run that was broken off may have left statistics behind; this one begins without
        // them.
        StatisticsHelper.ClearStatistics();
        // Runs after a won deal only. Replay and Leave carry it along, so a player who gives up
        // the first deal can still set the flag with a later one.
        PlayNormalSoltaireLevel(() =>
        {
            GameData.Get().play_level_tutorial = true;
            StartContentPass();
        });
    }

    /// <summary>The content pass; a device with little memory starts its adverts once it is over.</summary>
    private static void StartContentPass() =>
        Program.Get().StartRoutine(AssetbundleHelper.NetworkActivity(putOff: () => GoogleAdHelper.Get().Initialize()));
}
