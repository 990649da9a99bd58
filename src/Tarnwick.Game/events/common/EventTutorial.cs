using Tarnwick.Game.Aquarium.Fish;
using Tarnwick.Game.Framework.Screens;

namespace Tarnwick.Game.Events.Common;

/// <summary>The pop-up that explains an event in three pictures.</summary>
public static class EventTutorial
{
    private const float Dim = 0.9f;

    /// <summary>A fish at its view scale fits a bubble this wide.</summary>
    private const float FishViewWidth = 300;

    /// <summary>The object whose drawing stands for the event's fish until the fish itself is there.</summary>
    private const string PrizeName = "prize";

    private static readonly string[] Pieces = ["tutorial_1", "next_1", "tutorial_2", "next_2", "tutorial_3", "close_button"];

    /// <param name="template">One that extends "event_tutorial".</param>
    /// <param name="prize">The fish that the event pays now, shown wherever the pictures show the prize; none keeps their drawing.</param>
    public static BaseScene Show(string template, Func<BaseScene, IEnumerator>? reveal = null, string prize = "")
    {
        BaseScene scene = MySceneManager.GetDefault().Popup<BaseScene>(template, grayColor: Dim);
        if (prize.Length > 0)
        {
            foreach (Node stand_in in scene.Root.GetAllInChildren<Image>(includeInactive: true).Select(image => image.Node)
                         .Where(node => node.Name == PrizeName))
            {
                stand_in.Get<Image>()!.Enabled = false;
                float scale = MathF.Max(stand_in.Size.X, stand_in.Size.Y) / FishViewWidth;
                scene.StartRoutine(FishView.ShowSized(stand_in, prize, scale));
            }
        }
        scene.StartRoutine((reveal ?? Reveal)(scene));
        return scene;
    }

    /// <summary>The pieces grow in one after another; only then can the pop-up be closed.</summary>
    public static IEnumerator Reveal(BaseScene scene)
    {
        List<Node> pieces = [.. Pieces.Select(scene.Root.At)];
        pieces.ForEach(piece => piece.LocalScale = Vector3.Zero);
        foreach (Node piece in pieces)
        {
            piece.TweenScale(1, 0.25f);
            yield return Wait.Seconds(0.15f);
        }
        scene.Root.Bind("close_button", () => scene.Close(SceneEffects.ColorFadeOutEffect));
    }
}
