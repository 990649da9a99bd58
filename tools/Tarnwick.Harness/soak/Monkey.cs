/*
 * Plays one start of the game with random input, drawn from a weighted deck of habits, until the
 * time is up or the game has ended. An input is noted with the watchdog before it reaches the
 * game, so the log of a failure ends with the input that led to it. The watchdog also runs the
 * frames, counts the game time and throws when a rule is broken. Every choice draws on the one
 * Random, so a change to the habits, their order or their draws changes what a seed plays.
 */
using Tarnwick.Game.CardGame.Board;
using Tarnwick.Game.CardGame.Cards;
using Tarnwick.Game.CardGame.Hints;
using Tarnwick.Game.CardGame.Piles;
using Tarnwick.Game.Flow.Home;
using Tarnwick.Game.Flow.Play;
using Tarnwick.Harness.Flow;
using Tarnwick.Harness.Tables;

namespace Tarnwick.Harness.Soak;

/// <summary>Throws random input at one start of the game, leaning towards whatever gets it to new screens.</summary>
internal sealed class Monkey(Player player, Random random, Watchdog watchdog)
{
    /// <summary>
    /// Set by End and tested right after each action, so that no more frames are run on a game that
    /// was quit or killed.
    /// </summary>
    private bool _ended;

    /// <summary>
    /// Null unless the play screen is on top and its board is available. Drag and Hold then aim
    /// elsewhere, and Advance makes no move.
    /// </summary>
    private static SolitaireBoard? BoardInPlay => Journeys.Top is PlayScene { Board: var board } && board.Available() ? board : null;

    /// <summary>Starts the game, and plays until the run has lasted so long or the game is quit or killed.</summary>
    public void PlayUntil(double seconds)
    {
        watchdog.Note("start");
        player.Launch();
        player.Step();
        (int Weight, Action Act)[] habits =
        [
            (900, TapControl), (150, TapTwoAtOnce), (120, TapAnywhere), (100, Drag), (30, Hold), (30, Scroll), (90, Esc), (500, Advance),
            (30, Idle), (6, Minimise), (6, Resize), (4, JumpClock), (1, End),
        ];
        // Each action is in the deck once per unit of weight, so an even pick keeps the
        // proportions. The weights add up to 1967: TapControl comes up in 900 of 1967 draws, End
        // in one.
        Action[] deck = [.. habits.SelectMany(habit => Enumerable.Repeat(habit.Act, habit.Weight))];
        while (!_ended && watchdog.Seconds < seconds)
        {
            random.Pick(deck)();
            if (_ended)
                break;
            // The product is 0 to 15, and 0 in 9 of 24 cases, so inputs often follow each other
            // closely.
            player.Step(random.Next(4) * random.Next(6));

            // Esc on the home screen sends the game to the background.
            if (player.World.IsPaused)
                player.Restore();
        }
        // Reached after a quit or a kill too, since it needs only the record in memory.
        Watchdog.CheckRecord();
    }

    private Vector2 AnyPoint() => new(random.Between(0, Screen.Width), random.Between(0, Screen.Height));

    /// <summary>
    /// Asks the watchdog and not the player, because its search also remembers when a control was
    /// last in reach.
    /// </summary>
    private (Node Control, Vector2 Point)? AnyControl() => watchdog.FindControl(random);

    private void TapControl()
    {
        if (AnyControl() is not var (control, point))
            return;
        watchdog.Note($"tap {control.Path}");
        player.TapAt(point);
    }

    /// <summary>Two fingers land and lift in the same frames, on one control or on two.</summary>
    private void TapTwoAtOnce()
    {
        if ((AnyControl(), AnyControl()) is not (var (first, here), var (second, there)))
            return;
        watchdog.Note($"tap {first.Path} and {second.Path}");
        // The second finger goes straight to the input, ahead of the player's own call, so that
        // both are down, and later both are up, together.
        player.World.Input.Press(1, there);
        player.Press(here);
        player.World.Input.Release(1, there);
        player.Release(here);
    }

    private void TapAnywhere()
    {
        Vector2 point = AnyPoint();
        watchdog.Note($"tap {point}");
        player.TapAt(point);
    }

    /// <summary>
    /// On a board both ends lie on tableau piles. The same pile may be picked twice, and the added
    /// Vector2.One then still keeps the two points apart.
    /// </summary>
    private void Drag()
    {
        (Vector2 from, Vector2 to) = BoardInPlay is { } board
            ? (OnAnyPile(board), OnAnyPile(board) + Vector2.One)
            : (AnyPoint(), AnyPoint());
        watchdog.Note($"drag {from} to {to}");
        player.Drag(from, to, random.Next(1, 10));
    }

    private Vector2 OnAnyPile(SolitaireBoard board)
    {
        NormalStack pile = random.Pick(board.normal_stacks);
        // A pile without a RunBase, such as an empty one, is touched on its own node.
        return CardTable.PointOn(pile.RunBase?.Node ?? pile.Node);
    }

    /// <summary>Sometimes something else happens before the finger is lifted.</summary>
    private void Hold()
    {
        Vector2 point = BoardInPlay is { } board ? OnAnyPile(board) : AnyControl()?.Point ?? AnyPoint();
        watchdog.Note($"hold {point}");
        player.Press(point);
        // The shifted point is kept, so that the finger is lifted where it was moved to.
        player.MoveTo(point += new Vector2(0, random.Pick([0, -40])));
        player.Wait(random.Between(0.1f, 1.5f));
        // The finger is still down during this action. End is not among the choices, so the
        // release never follows a quit.
        random.Pick<Action>([Idle, Esc, Minimise, Resize])();
        player.Release(point);
    }

    private void Scroll()
    {
        watchdog.Note("scroll");
        player.Scroll(AnyPoint(), random.Between(-10, 10));
    }

    private void Esc()
    {
        watchdog.Note("Esc");
        player.Esc();
    }

    private void Idle()
    {
        watchdog.Note("wait");
        player.Wait(random.Between(0.3f, 2));
    }

    private void Minimise()
    {
        // The longest absence is 26 hours, which crosses midnight at whatever time it begins.
        TimeSpan away = TimeSpan.FromMinutes(random.Pick([0, 1, 45, 60 * 26]));
        watchdog.Note($"minimise for {away}");
        player.Minimise();
        player.Restore(away);
    }

    private void Resize()
    {
        // Next leaves out its upper bound, so the screen stays just short of 21:9.
        player.Machine.ScreenHeight = random.Next(Screen.DesignHeight, Screen.DesignWidth * 21 / 9);
        watchdog.Note($"resize to {player.Machine.ScreenHeight}");
        player.World.Resize(Screen.DesignWidth, player.Machine.ScreenHeight);
    }

    private void JumpClock()
    {
        // From 40 days back to 32 days ahead. The watchdog counts frames, not this clock, so a
        // jump neither shortens nor lengthens the run.
        TimeSpan jump = TimeSpan.FromHours(random.Pick([-24 * 40, -30, -1, 1, 5, 24, 24 * 3, 24 * 8, 24 * 32]));
        watchdog.Note($"move the clock by {jump}");
        player.Machine.Now += jump;
    }

    private void End()
    {
        bool killed = random.Next(2) == 0;
        watchdog.Note(killed ? "kill" : "quit");
        _ended = true;
        // A killed game had no chance to save, so the disk is compared with the record only after
        // a quit.
        if (killed)
            return;
        player.Quit();
        watchdog.CheckSavedRecord();
    }

    /// <summary>Does what a player who wants to get on would: starts a deal, makes a good move, or wins.</summary>
    private void Advance()
    {
        // In the other three draws of four nothing happens on the home screen, as BoardInPlay is
        // null there.
        if (Journeys.Top is HomeScene && random.Next(4) == 0 && player.Find("play_button") is { } play
            && player.ReachablePoint(play) is { } point)
        {
            watchdog.Note("tap play_button");
            player.TapAt(point);
        }
        else if (BoardInPlay is { } board && board.disable_system.AvailableAll())
        {
            PlayOn(board);
        }
    }

    private void PlayOn(SolitaireBoard board)
    {
        switch (random.Next(12))
        {
            case < 3:
                watchdog.Note("win by magic");
                board.DebugLevelCompleted();
                break;
            case 3:
                watchdog.Note("run out of moves");
                board.LevelFaild();
                break;
            default:
                watchdog.Note("make a good move");
                // With no move to make, the stock's top card is tapped, or the board itself once
                // the stock is empty.
                NormalPoker? card = MoveSearch.BestMoves(board) is [var move, ..] ? move.drag_pokers[0] : board.next_stack.Top;
                player.TapAt(CardTable.PointOn(card?.Node ?? board.Node));
                break;
        }
    }
}
