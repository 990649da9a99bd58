/*
 * Animates the loading screen by fixed times, not by real progress. StartBundle begins a slow
 * ten-second move of the bar, and StartLoading cuts it short and runs the bar to its end before
 * calling back. StartTransition leaves the bar alone and just waits a second.
 */
using Orvane.Extensions;
using Tarnwick.Game.Framework.Screens;

namespace Tarnwick.Game.Flow.Startup;

/// <summary>The screen that covers the start-up, and a change of aquarium. Its bar measures nothing.</summary>
[Listed]
public sealed class LoadingScene : BaseScene
{
    private const string BarTween = "string_loading_bundle";
    private const float BarHeight = 58;

    public void StartBundle()
    {
        DropIcon();
        for (int i = 0; i < 3; i++)
        {
            Node fish = Root.At($"fish_{i + 1}");
            // The fish start at 0, 0.1 and 0.2 seconds.
            fish.GrowIn(0.25f).After(0.1f * i);
        }
        MoveBar(701.6f, 680, 10).Id(BarTween);
    }

    public void StartLoading(Action? callback)
    {
        // The slow move must be stopped first, or both would set the bar's width and the crab's
        // place at once.
        Tween.KillAll(BarTween);
        MoveBar(877, 850, 0.5f).OnComplete(callback);
    }

    public void StartTransition(Action? callback)
    {
        DropIcon();
        Tween.Sequence().Wait(1).OnComplete(callback);
    }

    private void DropIcon()
    {
        Node icon = Root.At("game_icon");
        // Lifted to the design height first, so that the drop to 590 has somewhere to start.
        icon.AnchoredPosition = icon.AnchoredPosition with { Y = Screen.DesignHeight };
        icon.TweenAnchoredY(590, 0.5f);
    }

    private Sequence MoveBar(float width, float crabX, float seconds) => Tween.Sequence()
        .Then(Root.At("loading/progress").TweenSize(new Vector2(width, BarHeight), seconds))
        .With(Root.At("loading/crab").TweenAnchoredX(crabX, seconds));
}
