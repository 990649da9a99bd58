using Tarnwick.Game.CardGame.Board;
using Tarnwick.Game.CardGame.Cards;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Utilities;

namespace Tarnwick.Game.CardGame.Themes;

// The flight of the cards around a theme's loop when a deal is won.
public static partial class ThemeHelper
{
    /// <summary>Screen pixels that a loop leaves free, both sides together.</summary>
    private const float FlightMargin = 72;

    /// <summary>The loop has so many places fewer than there are cards; the last cards double up with the first.</summary>
    private const int SharedPlaces = 8;
    private const float LapSeconds = 10.4f;

    /// <summary>Ends when the last card starts to fade; the cards circle on, unseen, until they are destroyed.</summary>
    public static IEnumerator LevelCompletedAnimationRunning(SolitaireBoard solitaire_board, List<NormalPoker> running_pokers)
    {
        AnimationConfig animation = ChooseAnimation(GameData.Get());
        FitToScreen(animation);
        var curve = new MotionPath(animation.running_paths[0], animation.running_paths);
        int count = running_pokers.Count - SharedPlaces;
        Vector3[] places = [.. Enumerable.Range(1, count).Select(place => curve.PointAt((float)place / count))];

        foreach ((int i, NormalPoker card) in running_pokers.Index())
        {
            yield return Wait.Seconds(0.025f);
            Vector3[] loop = CloneVector3(places, i % count);
            Node node = card.Node;
            node.SetParent(solitaire_board.Node, keepWorld: true);
            Tween.Sequence().For(node)
                .Then(node.TweenMove(loop[0], 0.2f).Ease(Ease.Linear))
                .With(node.TweenScale(0.6f, 0.05f))
                .Call(() => node.TweenPath([.. loop, loop[0]], LapSeconds, PathShape.Straight).Ease(Ease.Linear).Forever());
        }
        yield return Wait.Seconds(1);

        foreach (NormalPoker card in running_pokers)
        {
            yield return Wait.Seconds(0.05f);
            card.FadeOut();
        }
    }

    /// <summary>The same loop, beginning at another of its points.</summary>
    public static Vector3[] CloneVector3(Vector3[] running_paths, int start_index) =>
        [.. running_paths.Select((_, i) => running_paths[(start_index + i) % running_paths.Length])];

    /// <summary>One that was just bought is shown first; after that, any that is switched on.</summary>
    private static AnimationConfig ChooseAnimation(GameData record)
    {
        if (record.bedisplayed_animations.Find(record.poker_animations.Contains) is { } bought)
        {
            record.bedisplayed_animations.Remove(bought);
            if (poker_animations.Find(animation => animation.identifier == bought) is { } fresh)
                return fresh;
        }
        return poker_animations.FindAll(animation => record.poker_animations.Contains(animation.identifier)).RandomOne()
            ?? poker_animations[0];
    }

    private static void FitToScreen(AnimationConfig animation)
    {
        Vector3[] path = animation.running_paths;
        float width = (path.Max(point => point.X) - path.Min(point => point.X)) * Screen.PixelsPerUnit;
        float room = Screen.Width - FlightMargin;
        if (width > room)
            animation.running_paths = [.. path.Select(point => point * (room / width * 0.95f))];
    }
}
