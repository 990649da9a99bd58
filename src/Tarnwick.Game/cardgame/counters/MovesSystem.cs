using Tarnwick.Game.Framework.Records;

namespace Tarnwick.Game.CardGame.Counters;

/// <summary>The move count.</summary>
[Listed]
public sealed class MovesSystem : Component
{
    /// <summary>A deal that takes more moves than this earns the player an easy one next.</summary>
    private const int LongDealMoves = 50;

    public int play_moves;
    public Label timing_label = null!;

    public void StartMoves(int play_moves)
    {
        this.play_moves = play_moves;
        timing_label.Text = $"{play_moves}";
    }

    public void AppendStep()
    {
        StartMoves(play_moves + 1);
        if (play_moves > LongDealMoves)
            GameData.Get().level_easy = true;
    }

    public int PlayMoves() => play_moves;

    public void Replay() => StartMoves(0);

    protected override void OnCreate() => timing_label = Node.At<Label>("default_layouts/mode_layouts/moves_system/moves_label");
}
