using Tarnwick.Game.Framework.Content;
using Tarnwick.Game.Framework.Screens;

namespace Tarnwick.Game.Flow.Rewards;

/// <summary>A swarm of icons that bursts out at one point and streams into another. Places are world points.</summary>
public sealed record RewardFlight(BaseScene Scene, string Template, Vector3 From, Vector3 To)
{
    public const int UsualCount = 12;

    public int Count { get; init; } = UsualCount;

    public float Scale { get; init; } = 1;

    /// <summary>What gives a little jump as each icon lands.</summary>
    public Node? Counter { get; init; }

    /// <summary>Runs when the last icon has appeared.</summary>
    public Action? OnGathered { get; init; }

    /// <summary>Ends as the first icon lands; the others fly on by themselves.</summary>
    public IEnumerator Run()
    {
        List<Node> icons = [];
        for (int i = 0; i < Count; i++)
        {
            Node icon = LoaderHelper.Instantiate(Template, Scene.UICanvas.Node);
            icon.Position = From + (Chance.InsideUnitCircle * new Vector2(0.4f, 0.25f)).WithZ();
            icon.LocalScale = new Vector3(Scale);
            CanvasGroup group = icon.GetOrAdd<CanvasGroup>();
            (group.Alpha, group.BlocksRaycasts) = (0, false);
            group.TweenFade(1, 0.15f);
            icons.Insert(0, icon);
            yield return Wait.Seconds(0.02f);
        }
        OnGathered?.Invoke();
        yield return Wait.Seconds(0.15f);

        for (int i = 0; i < icons.Count; i++)
            Send(icons[i], i * 0.1f);
        yield return Wait.Seconds(0.4f);
    }

    /// <summary>Lets something rise and fade, and then destroys it.</summary>
    /// <param name="height">In world units.</param>
    public static Sequence RiseAndFade(Node node, float height, float seconds)
    {
        CanvasGroup group = node.GetOrAdd<CanvasGroup>();
        group.BlocksRaycasts = false;
        return Tween.Sequence().Then(node.TweenMoveY(node.Position.Y + height, seconds))
            .With(group.TweenFade(0, seconds).Ease(Ease.InQuad)).OnComplete(node.Destroy);
    }

    /// <summary>Lets a copy of something rise and fade from a world point, over all screens.</summary>
    public static void FloatCopy(Node original, Vector3 from)
    {
        Node copy = original.Clone(UIEffectHelper.Top);
        (copy.Position, copy.LocalScale) = (from, original.WorldScale / UIEffectHelper.Top.WorldScale);
        RiseAndFade(copy, 2, 1);
    }

    private void Send(Node icon, float delay)
    {
        Vector2 away = (icon.Position - To).XY();
        Vector3 windUp = away.Length() > 1e-5f ? (Vector2.Normalize(away) * 0.8f).WithZ() : Vector3.Zero;
        Sequence flight = Tween.Sequence().Wait(delay)
            .Then(icon.TweenMove(icon.Position + windUp, 0.2f).Ease(Ease.InOutCirc))
            .Then(icon.TweenMove(To with { Z = icon.Position.Z }, 0.2f))
            .Call(icon.Destroy);
        if (Counter is not null)
            flight.Then(Counter.TweenScale(1.05f, 0.05f)).Then(Counter.TweenScale(1, 0.025f));
    }
}
