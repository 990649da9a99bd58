using Tarnwick.Game.CardGame.Board;
using Tarnwick.Game.Framework.Sound;

namespace Tarnwick.Game.CardGame.Collecting;

/// <summary>The box for one kind of event token. It slides in from the screen's edge while tokens fly to it.</summary>
[Listed]
public sealed class ActivitySystem : Component
{
    /// <summary>Where the box rests while tokens fly to it: whole on the screen, a little in from its right edge.</summary>
    private const float ShownX = -20;

    /// <summary>Where it draws back to, a little further in, before it slides away.</summary>
    private const float WindUpX = ShownX - 20;

    /// <summary>Just past the right edge.</summary>
    private const float HiddenX = 210;

    /// <summary>Tokens collected in this deal; an undo takes none back.</summary>
    public int reward_number;

    /// <summary>Flights under way.</summary>
    public int reward_running;

    public void CollectPoker(Node? poker_puzzle, SolitaireBoard solitaire_board)
    {
        if (poker_puzzle.IsAlive())
            StartRoutine(CollectPokerByPuzzle(poker_puzzle, solitaire_board));
    }

    public IEnumerator CollectPokerByPuzzle(Node poker_puzzle, SolitaireBoard solitaire_board)
    {
        Node icon = Node.At("icon");
        reward_running++;
        ShowCount();
        reward_number++;
        poker_puzzle.SetParent(solitaire_board.Node, keepWorld: true);
        poker_puzzle.LocalEuler = Vector3.Zero;
        Node.TweenAnchoredX(ShownX, 0.2f);
        yield return Wait.Seconds(0.2f);

        Vector3 start = poker_puzzle.Position;
        poker_puzzle.TweenPath([start, start + new Vector3(2.5f, 2.5f, 0), icon.Position], 0.8f, PathShape.Curved).Ease(Ease.Linear);
        Tween.Sequence().Then(poker_puzzle.TweenScale(1.3f, 0.3f)).Then(poker_puzzle.TweenScale(1, 0.5f));
        yield return Wait.Seconds(0.8f);

        poker_puzzle.Active = false;
        ShowCount();
        MyAudioHelper.PlaySound("collect_item");
        Tween.Sequence().Then(icon.TweenScale(1.2f, 0.1f)).Then(icon.TweenScale(0.9f, 0.1f)).Then(icon.TweenScale(1, 0.1f));
        yield return Wait.Seconds(0.8f);

        if (--reward_running > 0)
            yield break;
        Node.TweenAnchoredX(WindUpX, 0.1f);
        yield return Wait.Seconds(0.15f);
        if (reward_running == 0)
            Node.TweenAnchoredX(HiddenX, 0.05f);
    }

    public void Replay() => reward_number = 0;

    private void ShowCount() => Node.At<Label>("label").Text = $"x{reward_number}";
}
