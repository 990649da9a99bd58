using Tarnwick.Game.Flow.Home;
using Tarnwick.Game.Flow.Rewards;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Screens;
using Tarnwick.Game.Framework.Sound;
using Tarnwick.Game.Framework.Tables;

namespace Tarnwick.Game.Flow.Experience;

/// <summary>
/// Experience and the player's level. Experience that is earned waits in the record's <see cref="GameData.remain_level_exp"/> until
/// its bar has filled, so what the game's end cuts short is paid at the next start.
/// </summary>
public static partial class MyExperienceHelper
{
    public const int ExperiencePerWin = 10;

    /// <summary>The highest level, counted from 0: screens show 999 at most.</summary>
    public const int TopLevel = 998;

    private static readonly Vector2 FullBar = new(327, 68);

    private static List<LevelExperienceConfig> level_experience_configs = LevelExperienceConfig.Read(null);

    /// <summary>The part of the waiting experience that a step or a flight of this run is going to pay.</summary>
    private static int promised;

    /// <summary>The level as screens and tables count it.</summary>
    public static int ShownLevel => GameData.Get().player_level + 1;

    private static int Unpromised => GameData.Get().remain_level_exp - promised;

    public static IEnumerator StartInitialized()
    {
        yield return null;
        level_experience_configs = LevelExperienceConfig.Read(Table.Find("Assets/Builds/config/play_levels.csv"));
        promised = 0;
        RecordCheck.Join(nameof(MyExperienceHelper), MendRecord);
    }

    /// <param name="player_level">Counted from 0.</param>
    public static int LevelExperience(int player_level) =>
        (level_experience_configs.Find(row => row.Covers(player_level + 1)) ?? level_experience_configs[0]).experience_number;

    public static float LevelProgress() => (float)GameData.Get().total_experience / LevelExperience(GameData.Get().player_level);

    /// <summary>The wins that are missing to a level, counted from 0.</summary>
    public static int PlayNumberToUpgradeLevel(int play_level)
    {
        GameData data = GameData.Get();
        if (data.player_level >= play_level)
            return 0;
        int missing = Enumerable.Range(data.player_level, play_level - data.player_level).Sum(LevelExperience) - data.total_experience;
        return (missing - 1) / ExperiencePerWin + 1;
    }

    /// <summary>Shows the level on a bar with a "progress" and a "label", and lets a tap on it show the next unlock.</summary>
    public static void ShowLevel(Node bar)
    {
        bar.SetText("label", $"{ShownLevel}");
        bar.At("progress").SizeDelta = BarSize(LevelProgress());
        bar.Bind(".", LevelUpgradeByManual);
    }

    /// <summary>Queues the payment on the home screen.</summary>
    public static void AppendExperienceWithEffect(int experience)
    {
        Earn(experience);
        MyStackHelper.AppendStack(() => PayAtHome(experience, -Vector3.UnitX));
    }

    /// <summary>Pays at once, into the level bar of another screen.</summary>
    public static void AppendExperienceWithEffect(
        BaseScene base_scene, Node content_transform, int experience, Vector3 start_position, Action? action)
    {
        Earn(experience);
        base_scene.StartRoutine(ExperienceRunning(base_scene, content_transform, experience, start_position, action));
    }

    /// <summary>
    /// Queues the waiting experience in pieces, each of which reaches the next unlock, so that each gets its level-up screen.
    /// </summary>
    public static void StartRemianLevelExperience()
    {
        if (Unpromised <= 0)
            return;
        MyStackHelper.AppendStack(() =>
        {
            int toNextUnlock = NextUnlockLevel() is { } target ? PlayNumberToUpgradeLevel(target - 1) * ExperiencePerWin : int.MaxValue;
            int piece = Math.Min(Unpromised, toNextUnlock);
            if (piece <= 0)
                return false;
            promised += piece;
            StartRemianLevelExperience();
            return PayAtHome(piece, Vector3.Zero);
        });
    }

    private static IEnumerator ExperienceRunning(HomeScene home_scene, int experience, Vector3 start_position) =>
        ExperienceRunning(home_scene, home_scene.LevelBar, experience, start_position, null);

    private static IEnumerator ExperienceRunning(
        BaseScene base_scene, Node content_transform, int experience, Vector3 start_position, Action? action)
    {
        GameData data = GameData.Get();
        var payment = Errand.Holding(base_scene, () => Pay(data, experience));

        yield return new RewardFlight(base_scene, "level_experience_ui", start_position, content_transform.Position)
        {
            Scale = base_scene is HomeScene ? 0.6f : 0.8f,
            Counter = content_transform,
        }.Run();
        MyAudioHelper.PlaySound("add_exp");
        yield return FillBar(content_transform, data.player_level, data.total_experience + experience);

        int levelBefore = data.player_level;
        payment.Run();
        if (data.player_level > levelBefore)
            LevelUpgradeByAutomatic(action);
        else
            GoOn(action);
    }

    /// <summary>Fills the bar once for each level that is passed; only the last few of a long run are shown filling.</summary>
    private static IEnumerator FillBar(Node bar, int level, int total)
    {
        const int ShownBars = 3;
        Node fill = bar.At("progress");
        float seconds = 1.5f;
        int bars = 0;
        for (int passing = level, left = total; passing < TopLevel && left >= LevelExperience(passing); bars++)
            left -= LevelExperience(passing++);
        for (; bars > ShownBars; bars--)
            total -= LevelExperience(level++);
        for (; level < TopLevel && total >= LevelExperience(level); seconds--)
        {
            total -= LevelExperience(level++);
            yield return fill.TweenSize(FullBar, 1);
            bar.SetText("label", $"{level + 1}");
            fill.SizeDelta = BarSize(0);
        }
        yield return fill.TweenSize(BarSize((float)total / LevelExperience(level)), MathF.Max(0, seconds));
    }

    private static Vector2 BarSize(float progress) => FullBar with { X = FullBar.X * Maths.Clamp01(progress) };

    /// <summary>Adds to the experience that waits, which stops at what reaches the top level.</summary>
    public static void AddWaitingExperience(int experience)
    {
        GameData data = GameData.Get();
        int most = ExperienceToTop(data);
        data.remain_level_exp = Math.Min(Counts.Add(data.remain_level_exp, experience), most);
    }

    /// <summary>The experience that takes the player from where the record stands to the top level, where it stops.</summary>
    private static int ExperienceToTop(GameData data)
    {
        long toTop = -data.total_experience;
        for (int level = Math.Max(data.player_level, 0); level < TopLevel; level++)
            toTop += LevelExperience(level);
        return (int)Math.Clamp(toTop, 0, int.MaxValue);
    }

    /// <summary>The level of a read record within the top level, and its experience within its bar and what is left to the top.</summary>
    private static void MendRecord(GameData data, RecordMender mend)
    {
        mend.Number(ref data.player_level, 0, TopLevel);
        mend.Count(ref data.total_experience, LevelExperience(data.player_level) - 1);
        mend.Count(ref data.remain_level_exp, ExperienceToTop(data));
    }

    private static void Earn(int experience)
    {
        AddWaitingExperience(experience);
        promised = Counts.Add(promised, experience);
    }

    private static void Pay(GameData data, int experience)
    {
        promised = Math.Max(0, promised - experience);
        data.remain_level_exp = Counts.Add(data.remain_level_exp, -(long)experience);
        data.total_experience = Counts.Add(data.total_experience, experience);
        while (data.player_level < TopLevel && data.total_experience >= LevelExperience(data.player_level))
            data.total_experience -= LevelExperience(data.player_level++);

        // The top level is as far as it goes: its bar fills, and stops short of the end.
        if (data.player_level >= TopLevel)
            (data.player_level, data.total_experience) =
                (TopLevel, Math.Min(data.total_experience, LevelExperience(TopLevel) - 1));
    }

    private static bool PayAtHome(int experience, Vector3 from)
    {
        if (HomeScene.Current is not { } home)
        {
            Pay(GameData.Get(), experience);
            return false;
        }
        home.StartRoutine(ExperienceRunning(home, experience, from));
        return true;
    }

    private static void GoOn(Action? callback)
    {
        HomeSteps.Resume();
        callback?.Invoke();
    }
}
