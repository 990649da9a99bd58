/*
 * Counts play time in seconds and writes it to a label as minutes and seconds. StartTiming and
 * Replay both set a time and leave the clock stopped; OnUpdate adds frame time only between
 * ResumeTiming and PauseTiming. ResumeTiming also calls the board's PlayerStart, so StartTiming
 * must have supplied the board first.
 */
using Tarnwick.Game.CardGame.Board;
using Tarnwick.Game.Framework.Records;

namespace Tarnwick.Game.CardGame.Counters;

/// <summary>The clock. It starts with the first touch of a card, and after a dialog waits for the next one.</summary>
[Listed]
public sealed class TimingSystem : Component, IUpdatable
{
    private const string Panel = "default_layouts/mode_layouts/timing_system";

    public float timing_duration;
    public bool timing_running;
    public Label timing_label = null!;
    public SolitaireBoard solitaire_board = null!;

    /// <summary>
    /// The second last written to the label. It is null before the first write, so even a start at
    /// 0 sets the text.
    /// </summary>
    private int? shownSeconds;

    public void StartTiming(SolitaireBoard solitaire_board, int timing_duration)
    {
        this.solitaire_board = solitaire_board;
        StopAt(timing_duration);
        UpdateState(GameData.Get().time_mode_setting);
    }

    public void UpdateState(bool visable) => Node.At(Panel).Active = visable;

    public void PauseTiming() => timing_running = false;

    public void ResumeTiming()
    {
        timing_running = true;
        solitaire_board.PlayerStart();
    }

    /// <summary>
    /// Rounds up: 0.1 counts as second 1, while exactly 0 stays 0.
    /// </summary>
    public int PlaySecond() => (int)MathF.Ceiling(timing_duration);

    public void Replay() => StopAt(0);

    void IUpdatable.OnUpdate()
    {
        if (!timing_running)
            return;
        timing_duration += Time.Delta;
        Show();
    }

    protected override void OnCreate() => timing_label = Node.At<Label>($"{Panel}/timing_label");

    private void StopAt(int seconds)
    {
        timing_duration = seconds;
        timing_running = false;
        Show();
    }

    private void Show()
    {
        int seconds = PlaySecond();
        if (seconds == shownSeconds)
            return;
        shownSeconds = seconds;
        // Minutes run on past the hour: 3725 seconds shows as 62:05.
        timing_label.Text = $"{seconds / 60:D2}:{seconds % 60:D2}";
    }
}
