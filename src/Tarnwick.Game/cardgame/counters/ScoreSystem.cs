using Tarnwick.Game.Framework.Records;

namespace Tarnwick.Game.CardGame.Counters;

/// <summary>The score, which never goes below 0, and the label that counts towards it.</summary>
[Listed]
public sealed class ScoreSystem : Component
{
    private const string Panel = "default_layouts/mode_layouts/score_system";

    public Label score_label = null!;
    public int total_score;

    /// <summary>What the label shows.</summary>
    public int visable_score;

    public void StartScore(int total_score)
    {
        this.total_score = total_score;
        Show(total_score);
        UpdateState(GameData.Get().score_mode_setting);
    }

    public void UpdateState(bool visable) => Node.At(Panel).Active = visable;

    public void ReverseScore(int play_score) => AppendScore(-play_score);

    public void AppendScore(int play_score)
    {
        total_score = Math.Max(0, total_score + play_score);
        StartRoutine(UpdateScoreRunning());
    }

    /// <summary>Up by a tenth of the gap at a time, down by single points.</summary>
    public IEnumerator UpdateScoreRunning()
    {
        while (total_score - visable_score is not 0 and var gap)
        {
            Show(visable_score + (gap > 10 ? gap / 10 : Math.Sign(gap)));
            yield return Wait.Seconds(0.02f);
        }
    }

    public int TotalScore() => total_score;

    public void Replay()
    {
        total_score = 0;
        score_label.Text = "0";
    }

    protected override void OnCreate() => score_label = Node.At<Label>($"{Panel}/score_label");

    private void Show(int score)
    {
        visable_score = score;
        score_label.Text = $"{score}";
    }
}
