using Orvane.Extensions;
using Tarnwick.Game.Framework.Content;
using Tarnwick.Game.Framework.Screens;
using Tarnwick.Game.Framework.Tutorials;

namespace Tarnwick.Game.Flow.Rewards;

/// <summary>Something new flies to the home button that leads to it, and waits above it in a speech bubble.</summary>
public static class ButtonFlight
{
    public const string FishButton = "bottom_pannel/fish_button";
    public const string AquariumButton = "bottom_pannel/aquarium_button";
    public const float FlightSeconds = 0.8f;

    /// <summary>An empty water bubble above every screen, for <see cref="FlyBubble"/>.</summary>
    public static Node NewBubble()
    {
        Node bubble = LoaderHelper.Instantiate("paopao_light_ui", UIEffectHelper.Top);
        bubble.LocalScale = Vector3.Zero;
        return bubble;
    }

    /// <summary>A routine that ends when the bubble has arrived; destroying it is up to the caller.</summary>
    public static IEnumerator FlyBubble(Node bubble, Node button)
    {
        yield return Launch(bubble, new Vector3(0, 2, 0), 1, button);
        yield return bubble.TweenScale(1, 0.2f);
        yield return bubble.TweenScale(0.3f, FlightSeconds - 0.2f);
    }

    /// <summary>A routine that grows the flyer and squashes it, and ends as it takes off for <see cref="FlightSeconds"/>.</summary>
    public static IEnumerator Launch(Node flyer, Vector3 start, float scale, Node button)
    {
        (flyer.Position, flyer.LocalScale) = (start, Vector3.Zero);
        yield return flyer.TweenScale(scale, 0.3f);
        yield return flyer.TweenScale(new Vector3(1.05f, 0.8f, 1) * scale, 0.2f);
        flyer.TweenPath([start, start + new Vector3(-2, 2, 0), button.Position with { Z = 0 }], FlightSeconds).Ease(Ease.Linear);
    }

    /// <summary>A routine that pops up the speech bubble, which stays until the button is next pressed.</summary>
    /// <param name="fill">Gets the middle of the speech bubble, to put something there.</param>
    public static IEnumerator Perch(Node button, Action<Node> fill)
    {
        Node speech = LoaderHelper.Instantiate("message_background", button);
        speech.LocalPosition = new Vector3(0, 85, 0);
        fill(speech.At("content"));
        button.GetInParents<BaseScene>()?.StartRoutine(StandAside(speech));
        yield return speech.DOScale(0, 0.8f, 0.3f, 0.6f, 0.1f).Then(speech.TweenScale(0.7f, 0.1f));
        button.At<Button>().ButtonBanding(speech.Destroy);
    }

    /// <summary>One call to action at a time: the bubble keeps out of sight while a tutorial points somewhere on its screen.</summary>
    private static IEnumerator StandAside(Node speech)
    {
        BaseScene scene = speech.GetInParents<BaseScene>()!;
        while (speech.IsAlive())
        {
            speech.Active = scene.Node.GetInChildren<BaseTutorial>() is null;
            yield return null;
        }
    }

    /// <summary>Moves what the flyer carried into the speech bubble.</summary>
    public static void Seat(Node passenger, Node seat, float scale)
    {
        passenger.SetParent(seat, keepWorld: false);
        (passenger.LocalPosition, passenger.LocalScale) = (Vector3.Zero, new Vector3(scale));
    }
}
