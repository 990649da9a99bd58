/*
 * Tests boards and records that the tester panel stores and loads: snapshots written as files, the
 * built-in tutorial deals, and the ready-made records. Boards are stored under solitaire_starts in
 * the machine's data folder, so a test that needs a later run plays twice on one HeadlessMachine.
 * Replay is the common path: it picks a deal from group 3, waits for the old board to go and
 * returns the new table.
 */
using System.Text.Json.Nodes;
using Tarnwick.Engine.Headless;
using Tarnwick.Game.CardGame.Board;
using Tarnwick.Game.CardGame.Deals;
using Tarnwick.Game.CardGame.Piles;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Tables;
using Tarnwick.Harness;
using Tarnwick.Harness.Deals;
using Tarnwick.Harness.Flow;
using Tarnwick.Harness.Tables;
using Tarnwick.Harness.Tester;

namespace Tarnwick.Tests.Tester;

public class SavedStateTests
{
    [Fact]
    public void A_snapshot_is_listed_in_a_later_run_and_replays_with_its_undo_history()
    {
        using var machine = new HeadlessMachine();
        string folder = Path.Combine(machine.DataFolder, "solitaire_starts"), opening = "";
        machine.Play(player =>
        {
            player.StartAtHome();
            var panel = new TesterPanel(player);
            panel.Press(3, "CopyGameData");
            // There is no board on the home screen, so nothing may be written, not even the
            // folder.
            Assert.False(Directory.Exists(folder));
            player.Esc();

            CardTable table = player.StartDeal();
            // Taken before the first move; the string is carried out of this run to be compared in
            // the next.
            opening = table.Board.Describe();
            // Three moves and one deal from the stock make four steps, which the four undos in the
            // later run take back.
            table.Play([.. table.FindSolution().Moves.Take(3), SolutionMove.StockDeal]);
            // A snapshot is refused while cards are moving.
            table.Settle();
            panel.Press(3, "CopyGameData");
            Assert.Equal(4, player.FindAll("group_003/debug_button_ui").Count);
        });

        string file = Assert.Single(Directory.GetFiles(folder));
        File.WriteAllText(Path.Combine(folder, "z_damaged.txt"), "not a deal");
        machine.Play(player =>
        {
            player.StartAtHome();
            var panel = new TesterPanel(player);
            // The damaged file must be reported, yet may not keep the good one from being listed
            // and picked.
            player.ExpectErrors(() => panel.Unfold(3));
            panel.Unfold(1);
            CardTable table = Replay(player, panel, Path.GetFileName(file));
            // A restored card must be face up exactly when it is available, which the text of the
            // board alone might not show.
            Assert.All(table.Board.normal_stacks.Cards(), card => Assert.Equal(card.Available(), card.PokerOpen()));
            for (int step = 0; step < 4; step++)
            {
                table.Undo();
                table.Settle();
            }
            Assert.Equal(opening, table.Board.Describe());
        });
    }

    [Fact]
    public void A_saved_board_is_played_with_a_suit_count_that_holds_its_cards_and_one_with_cards_of_no_game_is_not_listed()
    {
        using var machine = new HeadlessMachine();
        string folder = Path.Combine(machine.DataFolder, "solitaire_starts");
        Directory.CreateDirectory(folder);
        string deal = new SolitaireStart(2, Solutions.All.First(solution => solution.Suits == 2).CardIds()).ToJsonString();
        // The cards still belong to two suits; only the stated number is wrong, so this board can
        // be put right and played.
        File.WriteAllText(Path.Combine(folder, "a_seven_suits.json"), deal.Replace("\"suit_number\":2", "\"suit_number\":7"));
        JsonNode strange = JsonNode.Parse(deal)!;
        // Puts a card number that the game does not have on the first pile, which cannot be
        // repaired.
        strange["normal_pokers"]![0]![0] = 53;
        File.WriteAllText(Path.Combine(folder, "b_card_53.json"), strange.ToJsonString());

        machine.Play(player =>
        {
            player.StartAtHome();
            var panel = new TesterPanel(player);
            // Exactly one error, naming this file: the board with seven suits is not refused at
            // this point.
            Assert.Contains("b_card_53.json", Assert.Single(player.ExpectErrors(() => panel.Unfold(3))).Message);
            Assert.DoesNotContain(panel.Unfold(3).GetAllInChildren<Label>(), entry => entry.Text == "b_card_53.json");
            panel.Unfold(1);

            CardTable table = Replay(player, panel, "a_seven_suits.json");
            table.Play(table.FindSolution().Moves.Take(2));
            Assert.Equal(2, table.Board.solitaire_start.suit_number);
            // The play is recorded under two suits; no row for seven may appear.
            Assert.Equal([1, 2], GameData.Get().polymeric_solitaire_results.Select(row => row.suit_number));
            // The correction is logged as a warning, which does not fail the player, so it has to
            // be looked for.
            Assert.Contains(player.Logged, entry => entry.Kind == LogKind.Warning && entry.Message.Contains("a_seven_suits.json"));
        });
    }

    [Fact]
    public void The_tutorial_deals_are_what_their_labels_say() => GameRun.Play(player =>
    {
        player.StartAtHome();
        var panel = new TesterPanel(player);

        CardTable table = Replay(player, panel, "One move from a collect");
        table.Tap(table.Board.normal_stacks[1].Top!);
        // Deliberately before Settle: the tapped card is still on its way, so the snapshot must be
        // refused.
        panel.Press(3, "CopyGameData");
        Assert.Equal("The cards are still moving.", player.TextOf("toast_message_ui"));
        table.Settle();
        Assert.Equal(6, table.Board.collect_stacks.Count(foundation => foundation.Top is not null));

        table = Replay(player, panel, "Ready for the finish");
        table.Tap(table.Board.normal_stacks[5].Top!);
        player.WaitUntil(() => table.Board.visable_level_completed, 2);

        table = Replay(player, panel, "Stuck");
        player.Tap("btn_hint");
        // Asking for a hint on a stuck board ends the deal, with one result that counts as lost.
        Assert.False(Assert.Single(table.Results).level_completed);
    });

    [Fact]
    public void Every_stored_record_starts_the_game() => GameRun.Play(player =>
    {
        player.StartAtHome();
        var panel = new TesterPanel(player);
        List<int> wins = [];
        foreach (TableRow row in Table.Load("play_datas.csv").Rows)
        {
            panel.Pick(6, row[0]);
            player.ReachQuietHome();
            wins.Add(GameData.Get().polymeric_solitaire_results.Sum(results => results.win_count));
        }
        // One number for each row of the table, in its order, so a new row there needs its wins
        // added here.
        Assert.Equal([1, 25, 400, 30], wins);
        // A record that was only complained about would not stop the player, as warnings are no
        // failures.
        Assert.DoesNotContain(player.Logged, entry => entry.Message.StartsWith("The record ", StringComparison.Ordinal));
    });

    private static CardTable Replay(Player player, TesterPanel panel, string label)
    {
        // Looked up before the pick, since afterwards the search could find the new board. It is
        // null when no deal was open.
        SolitaireBoard? earlier = Node.FindInScene<SolitaireBoard>();
        panel.Pick(3, label);
        // The pick does not replace the board at once; a table made too early could take hold of
        // the old one.
        player.WaitUntil(() => !earlier.IsAlive());
        var table = new CardTable(player);
        table.Settle();
        player.Esc();
        // Whatever the deal, the whole deck must be on the table, with no card lost or doubled in
        // loading.
        Assert.Equal(SolitaireBoard.DeckSize, table.Board.AllCards.Count());
        return table;
    }
}
