using Tarnwick.Game.CardGame.Board;
using Tarnwick.Game.CardGame.Cards;
using Tarnwick.Game.CardGame.Deals;
using Tarnwick.Game.CardGame.Piles;
using Tarnwick.Game.CardGame.Themes;
using Tarnwick.Game.Flow.Play;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Screens;
using Tarnwick.Harness.Deals;

namespace Tarnwick.Harness.Tables;

/// <summary>A player at the board of the open play screen. Every move is made by pointer events.</summary>
public sealed class CardTable
{
    /// <summary>A point near a card's top edge, which shows however tightly its pile is packed.</summary>
    private static readonly Vector3 Grip = new(0, 64, 0);

    /// <summary>Waits for the board of a running game to open for play.</summary>
    public CardTable(Player player)
    {
        Player = player;
        player.WaitUntil(() => Node.FindInScene<SolitaireBoard>()?.Available() ?? false);
        Board = Node.FindInScene<SolitaireBoard>()!;
        Board.game_call_event.Add(Results.Add);
    }

    public Player Player { get; }
    public SolitaireBoard Board { get; }
    public List<SolitaireResult> Results { get; } = [];

    /// <summary>No lock is held, so a tap, a drag or a button would act.</summary>
    public bool IsFree => Board.disable_system.AvailableAll();

    /// <summary>Opens the play screen on its own, without the rest of the game, and lays a deal out on it.</summary>
    public static CardTable Open(Player player, SolitaireStart deal)
    {
        if (Bundles.Loaded.Count == 0)
        {
            player.LoadBundles("local", "config", "common");
            player.Run(ThemeHelper.StartInitialized());
        }

        // The how-to-play pages cover a player's first deal.
        GameData.Get().play_number += 2;
        SolitaireBoard? earlier = Node.FindInScene<SolitaireBoard>();
        MySceneManager.GetDefault().Navigation<PlayScene>("play_scene").StartPlay(deal, null, null);
        player.WaitUntil(() => !earlier.IsAlive());
        var table = new CardTable(player);
        table.Settle();
        return table;
    }

    public static CardTable Open(Player player, Solution solution) => Open(player, new SolitaireStart(solution.Suits, solution.CardIds()));

    /// <summary>The stored solution of the deal that the board started from.</summary>
    public Solution FindSolution()
    {
        SolitaireStart deal = Board.solitaire_start;
        return Solutions.All.First(solution =>
            solution.Suits == deal.suit_number
            && new SolitaireStart(solution.Suits, solution.CardIds()) is var stored
            && stored.next_hide_pokers.SequenceEqual(deal.next_hide_pokers));
    }

    /// <summary>Plays a fresh deal from the deal tables to its end, and skips the win flight.</summary>
    public SolitaireResult Win()
    {
        Play(FindSolution().Moves);
        return SkipFlight();
    }

    public SolitaireResult SkipFlight()
    {
        Player.Tap("skip_animation_background");
        return Results[^1];
    }

    /// <param name="tapWherePossible">Taps each run that a tap would send to the right pile, and drags only the others.</param>
    public void Play(IEnumerable<SolutionMove> moves, bool tapWherePossible = false)
    {
        foreach (SolutionMove move in moves)
            Play(move, tapWherePossible);
    }

    public void Play(SolutionMove move, bool tapWherePossible = false)
    {
        WaitForCards();
        int before = Board.moves_system.play_moves;
        if (move.IsStockDeal)
        {
            Tap(Board.next_stack.Top!);
        }
        else
        {
            (NormalStack source, NormalStack target) = (Board.normal_stacks[move.Source], Board.normal_stacks[move.Target]);
            NormalPoker card = source.current_pokers[^move.Count];
            if (tapWherePossible && source.TapTarget(card) == target)
                Tap(card);
            else
                Drag(card, target);
        }

        if (Board.moves_system.play_moves != before + 1)
            throw new PlayException($"The board refused the move {move}:\n{Board.Describe()}");
    }

    public void Tap(NormalPoker card) => Player.TapAt(PointOn(card.Node));

    public void Drag(NormalPoker card, NormalStack target) =>
        Player.Drag(PointOn(card.Node), PointOn(target.Top?.Node ?? target.Node), frames: 2);

    public void Undo()
    {
        WaitForCards();
        Player.Tap("layout_buttons/btn_undo");
    }

    /// <summary>Waits until every card has come to rest, and fails if the board is then not in order.</summary>
    public void Settle()
    {
        Player.WaitUntil(() => IsFree && !Board.resurrection_system.resurrection_running);
        Player.Wait(0.6f);
        Board.CheckAtRest();
    }

    public static Vector2 PointOn(Node card) => Screen.FromWorld(card.LocalToWorld(Grip));

    /// <summary>As long as a quick player waits: until no lock is held and no card is in the air.</summary>
    private void WaitForCards() =>
        Player.WaitUntil(() => IsFree && Board.normal_stacks.Cards().All(card => card.Node.Get<Canvas>() is null));
}
