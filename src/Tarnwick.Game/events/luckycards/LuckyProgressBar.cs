namespace Tarnwick.Game.Events.LuckyCards;

/// <summary>The bar that runs through all the decks of the event, with a milestone for each super reward.</summary>
public sealed class LuckyProgressBar(Node background, LuckyDeck deck)
{
    private const int FullWidth = 780, Height = 36;

    /// <summary>The first card shows at least so much bar, and the first deck stops so far short of its milestone.</summary>
    private const int LeastWidth = 30, MilestoneGap = 20;

    private readonly Node progress_transform = background.At("progress"), progress_node_transform = background.At("progress_node");

    private int current_progress_number => deck.Turned.Count + deck.Stage * deck.total_number;

    /// <param name="cards">Those turned, with each finished deck counting in full.</param>
    public static float Width(int cards, int deckSize, int stages)
    {
        if (cards == 0)
            return 0;
        (int total_progress_number, int first_max_stage_progress) = (deckSize * stages, FullWidth / stages - MilestoneGap);
        (float stage_current_progress, float total_current_progress) = ((float)cards / deckSize, (float)cards / total_progress_number);
        return cards < deckSize
            ? float.Lerp(LeastWidth, first_max_stage_progress, stage_current_progress)
            : Maths.Clamp01(total_current_progress) * FullWidth;
    }

    public void Show()
    {
        progress_transform.SizeDelta = new Vector2(Width(current_progress_number, deck.total_number, deck.Stages), Height);
        foreach ((int stage, Node milestone) in progress_node_transform.Children.Index())
        {
            milestone.Active = stage < deck.Stages;
            milestone.AnchoredPosition = new Vector2(EndOf(stage) - FullWidth / 2f, 0);
            milestone.At("normal").LocalScale = milestone.At("light").LocalScale = Vector3.One;
            Light(milestone, stage < deck.Stage);
        }
    }

    /// <summary>Follows a plain card.</summary>
    public void Advance() =>
        Grow(current_progress_number == 1 ? LeastWidth : Width(current_progress_number, deck.total_number, deck.Stages), 0.3f);

    /// <summary>Follows a super card: runs past the cards that it spared, and lights the milestone.</summary>
    public void FinishStage()
    {
        int stage = Math.Min(deck.Stage, deck.Stages) - 1;
        Tween run = Grow(EndOf(stage), (deck.total_number - deck.Turned.Count) * 0.05f);
        if (progress_node_transform.Children.ElementAtOrDefault(stage) is not { } milestone)
            return;
        run.OnComplete(() => milestone.At("normal").TweenScale(0.3f, 0.2f).Ease(Ease.InBack).OnComplete(() =>
        {
            Light(milestone, true);
            milestone.At("light").LocalScale = new Vector3(0.3f);
            milestone.At("light").TweenScale(1, 0.2f).Ease(Ease.OutBack);
        }));
    }

    private static void Light(Node milestone, bool lit) => (milestone.At("normal").Active, milestone.At("light").Active) = (!lit, lit);

    private float EndOf(int stage) => (stage + 1f) / deck.Stages * FullWidth;

    private Tween Grow(float width, float seconds)
    {
        Tween.KillAll(progress_transform);
        return progress_transform.TweenSize(new Vector2(width, Height), seconds).Ease(Ease.Linear);
    }
}
