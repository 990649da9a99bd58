/*
 * Rehearse plays the way to a victory in the headless game and keeps the settings at its start,
 * along with the place and colour of each control on the way. Follow then repeats that way in the
 * real program, waiting for each landmark before it acts. The names given to Mark are the keys
 * that Follow looks up, so the two must change together.
 */
using Tarnwick.Engine.Headless;
using Tarnwick.Game.Flow.Levels;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Harness;
using Tarnwick.Harness.Flow;
using Tarnwick.Harness.Tester;

namespace Tarnwick.Tools.Soak;

/// <summary>The clicks from the home screen to a victory, with landmarks to wait for. A run without a window finds them.</summary>
internal sealed class Route(string settings, Dictionary<string, Landmark> marks)
{
    /// <summary>
    /// Above zero, so that a lost record shows even in a run whose victory was not seen.
    /// </summary>
    public const int WinsBefore = 1;
    public const double UsualSeconds = 30;

    /// <summary>The settings file of the player at the route's start.</summary>
    public string Settings => settings;

    public static Route Rehearse()
    {
        Dictionary<string, (Rect Bounds, Capture Picture)> sights = [];
        using var machine = new HeadlessMachine { Now = DateTime.Now };
        string stored = "";
        machine.Play(player =>
        {
            player.StartAtHome(WinsBefore);
            GameData.Get().FlushData();
            // Read before the deal starts, so the win of the rehearsal is not in the settings that
            // the runs begin with.
            stored = File.ReadAllText(Path.Combine(machine.DataFolder, SettingsStore.FileName));
            Mark("play", player.Find("home_scene/play_button")!);
            player.StartDeal().Settle();
            Mark("table", player.Find("btn_pause")!);
            var panel = new TesterPanel(player);
            Mark("panel", player.Find("SettingButton")!);
            Node group = panel.Unfold(1);
            Mark("group", group.Parent!.At("group_button"));
            Mark("win", group.At("LevelCompleted"));
            player.Tap(group.At("LevelCompleted"));
            player.Tap("SettingButton");
            player.WaitFor<LevelCompletedScene>(patience: 60);
            Mark("victory", player.Find("title_pannel_background")!);

            void Mark(string name, Node node)
            {
                player.Wait(3);
                // Bounds and picture are taken together, as the colour is later sampled from the
                // picture at those bounds.
                sights[name] = (node.ScreenBounds, player.Host.Capture());
            }
        });
        return new Route(stored, sights.ToDictionary(sight => sight.Key, sight => Landmark.Of(sight.Value.Bounds, sight.Value.Picture)));
    }

    /// <returns>Whether the victory screen was seen before the program died.</returns>
    public bool Follow(RealGame game)
    {
        if (!Click("play") || !See("table"))
            return false;
        game.PressKey("F12");
        if (!Click("panel") || !Click("group") || !Click("win"))
            return false;
        game.PressKey("F12");
        // A win alone does not count: if the program dies before its screen is recognised, the
        // answer is false.
        return See("victory");

        bool See(string name) => game.WaitToSee(marks[name]);

        bool Click(string name)
        {
            if (See(name))
                game.Click(marks[name].Centre);
            // See is false only when the program has died, as running out of patience throws.
            // Asking again also catches a death during the click.
            return game.IsAlive;
        }
    }
}
