/*
 * Takes pictures of the card table in chosen states: hints, card themes, a stuck deal and the end
 * of one nearly won. Each scenario opens its table through OpenOverReef, either with a fixed
 * layout or by way of MidGame, which first plays the opening moves of a stored solution.
 */
using Tarnwick.Game.CardGame.Deals;
using Tarnwick.Game.CardGame.Themes;
using Tarnwick.Game.Framework.Content;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Harness.Deals;
using Tarnwick.Harness.Tables;

namespace Tarnwick.Harness.Scenarios;

public static class TableScenarios
{
    [Scenario]
    public static void Hints(Player player)
    {
        CardTable table = MidGame(player, suits: 2);
        player.Shot("table");
        // The idle hint comes by itself some time after the last input, so its canvas groups are
        // awaited before the picture.
        player.WaitUntil(() => table.Board.auto_hint_system.canva_groups is not null);
        player.Pose("table_idle_hint", 0.5f);
        player.Tap("btn_hint");
        player.Pose("table_hint", 0.45f);
    }

    [Scenario]
    public static void Themes(Player player)
    {
        CardTable table = MidGame(player, suits: 4);
        GameData.Get().right_hand_mode_setting = false;
        table.Board.UpdateRightHand();
        // Fronts and backs are paired by position, up to the end of the shorter list. The first
        // pair is skipped.
        foreach ((ThemeConfig faces, ThemeConfig back) in ThemeHelper.poker_fronts.Zip(ThemeHelper.poker_backgrounds).Skip(1))
        {
            (GameData.Get().select_poker_front, GameData.Get().select_poker_background) = (faces.identifier, back.identifier);
            // Both updates read the selection stored just above, so they must come after it and
            // before the picture.
            player.Run(ThemeHelper.UpdatePokerBackground());
            player.Run(ThemeHelper.UpdatePokerFront());
            table.Settle();
            player.Shot($"table_{faces.identifier}");
        }
    }

    [Scenario]
    public static void Magic(Player player)
    {
        CardTable table = OpenOverReef(player, Layouts.Stuck);
        table.Board.DebugActivity();
        table.Board.Resurrection();
        player.Pose("table_magic", 0.8f);
        player.Pose("table_tokens", 1.8f);
    }

    [Scenario]
    public static void Finish(Player player)
    {
        CardTable table = OpenOverReef(player, Layouts.NearlyWon);
        table.Tap(table.Board.normal_stacks[5].Top!);
        table.Settle();
        player.Shot("table_finish_offer");
        player.Tap("btn_skip");
        player.WaitUntil(() => player.CanTap("skip_animation_background"));
        player.Pose("table_win_flight");
    }

    private static CardTable MidGame(Player player, int suits)
    {
        // Throws if no stored solution has this number of suits. Cards and moves must come from
        // the same solution, or the moves would not fit the table.
        Solution solution = Solutions.All.First(stored => stored.Suits == suits);
        CardTable table = OpenOverReef(player, new SolitaireStart(suits, solution.CardIds()));
        // A solution shorter than 45 moves is played to its end.
        table.Play(solution.Moves.Take(45));
        table.Settle();
        return table;
    }

    private static CardTable OpenOverReef(Player player, SolitaireStart deal)
    {
        CardTable table = CardTable.Open(player, deal);
        // The bundle has to be loaded before the background inside it can be instantiated.
        player.LoadBundles("aquarium_001");
        LoaderHelper.Instantiate("assets/builds/aquariums/aquarium_001/background", new Node("reef").Add<Canvas>().Node);
        return table;
    }
}
