using Tarnwick.Game.CardGame.Board;
using Tarnwick.Game.CardGame.Deals;
using Tarnwick.Game.Flow;
using Tarnwick.Game.Framework.Content;
using Tarnwick.Game.Framework.Screens;
using Tarnwick.Game.Framework.Storage;
using Tarnwick.Game.Framework.Tables;
using Tarnwick.Game.Framework.Utilities;

namespace Tarnwick.Game.Tester;

// Whole states held as text: snapshots of a deal, the shipped tutorial deals and the shipped game records.
public sealed partial class DebugHelper
{
    private const string SnapshotFolder = "solitaire_starts";
    private const string TutorialDeals = "assets/builds/local/tutorial_levels/tutorial_levels.csv";
    private const string StoredRecords = "assets/builds/local/play_datas/play_datas.csv";
    private const string EntryTemplate = "assets/builds/local/tester/debug_button_ui";

    private bool snapshotsListed;

    public void UpdateGroup003()
    {
        if (Node.Find(ControlPath(3, "group_layouts")) is not { } list)
            return;
        AppendButton(ControlPath(3, "CopyGameData"), () => Board.IfNoNull(board => SaveSnapshot(board, list)));

        // A text that is no deal ends its listing, but must stop neither the unfolding nor the rest of the set-up.
        AppendButton($"{GroupPath(3)}/group_button", () => Log.Guard(list, ListSnapshots));
        Log.Guard(() =>
        {
            foreach ((string label, string asset) in ReadEntries(TutorialDeals))
                AddDealEntry(list, label, LoaderHelper.Require<TextAsset>(asset).Text);
        });
    }

    public void UpdateGroup006()
    {
        if (Node.Find($"{GroupPath(6)}/group_layouts") is not { } list)
            return;
        foreach ((string label, string asset) in ReadEntries(StoredRecords))
            AddEntry(list, label, () => RestartWith(LoaderHelper.GetAsset<TextAsset>(asset)?.Text ?? ""));
    }

    private static IEnumerable<(string Label, string Asset)> ReadEntries(string table) =>
        Table.Load(table).Rows.Where(row => row.Count >= 2).Select(row => (row[0], row.Text(1)));

    /// <summary>The board as a deal to start from. Only movable cards are kept face up, and the counters start from zero.</summary>
    private static SolitaireStart Snapshot(SolitaireBoard board) => new()
    {
        reverse_clone_data = true,
        suit_number = board.solitaire_start.suit_number,
        next_hide_pokers = board.next_stack.current_pokers.ConvertAll(card => card.poker_index),
        collect_pokers = [.. board.collect_stacks.Select(pile => pile.current_pokers.ConvertAll(card => card.poker_index))],
        normal_pokers =
            [.. board.normal_stacks.Select(pile => pile.current_pokers.ConvertAll(card => card.poker_index * (card.Available() ? 1 : -1)))],
        string_buffer = board.step_buffer_system.ToBufferString(board),
        string_start = board.solitaire_start.string_start,
    };

    private void SaveSnapshot(SolitaireBoard board, Node list)
    {
        // A suit on its way home lies in no pile, and a dealt card is face down until it lands: such a board could never be won.
        if (!board.Available() || !board.disable_system.Available() || board.resurrection_system.resurrection_running)
        {
            "The cards are still moving.".showAsToast();
            return;
        }
        string name = $"{MySystemHelper.Now.Ticks}.json", json = Snapshot(board).ToJsonString();
        if (FileHelper.SaveText(Device.DataFolder, $"{SnapshotFolder}/{name}", json))
            AddDealEntry(list, name, json);
    }

    private void ListSnapshots(Node list)
    {
        if (snapshotsListed)
            return;
        snapshotsListed = true;
        foreach (string file in FileHelper.GetFiles(Path.Combine(Device.DataFolder, SnapshotFolder)))
            AddDealEntry(list, Path.GetFileName(file), FileHelper.ReadText(file));
    }

    private void AddDealEntry(Node list, string label, string json)
    {
        var deal = Playable(new SolitaireStart(json), label);
        AddEntry(list, label, () => MySolitaireHelper.PlayNormalSoltaireLevel(deal, null));
    }

    /// <summary>A deal whose cards are all cards of the game, with a suit count that holds them.</summary>
    /// <exception cref="System.Text.Json.JsonException">A card is none of the game's.</exception>
    private static SolitaireStart Playable(SolitaireStart deal, string label)
    {
        List<int> cards = [.. deal.next_hide_pokers.Concat(deal.collect_pokers.SelectMany(pile => pile))
            .Concat(deal.normal_pokers.SelectMany(pile => pile)).Select(Math.Abs)];
        int most = SolitaireStart.SuitCounts[^1] * SolitaireStart.CardsPerSuit;
        if (cards.Exists(card => card < 1 || card > most))
            throw new System.Text.Json.JsonException($"{label}: a card is none of the game's.");
        if (!SolitaireStart.SuitCounts.Contains(deal.suit_number))
        {
            int suits = SolitaireStart.SuitCounts.First(count => count * SolitaireStart.CardsPerSuit >= cards.DefaultIfEmpty(1).Max());
            Log.Warning($"{label}: a deal of {deal.suit_number} suits is played with {suits}.");
            deal.suit_number = suits;
        }
        return deal;
    }

    private void AddEntry(Node list, string label, Action tapped)
    {
        Node entry = LoaderHelper.Instantiate(EntryTemplate, list);
        entry.SetText("Text", label);
        entry.Bind(".", tapped);
        LayoutGroup.RebuildNow(Node.At(SettingsContent));
    }
}
