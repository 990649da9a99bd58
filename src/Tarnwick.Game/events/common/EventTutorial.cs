namespace Tarnwick.Game.Events.Common;

/// <summary>The pop-up that explains an event in three pictures.</summary>
public static class EventTutorial
{
    private const float Dim = 0.9f;

    private static readonly string[] Pieces = ["tutorial_1", "next_1", "tutorial_2", "next_2", "tutorial_3", "close_button"];

    /// <param name="template">One that extends "event_tutorial".</param>
    public static BaseScene Show(string template, Func<BaseScene, IEnumerator>? reveal = null)
    {
        BaseScene scene = MySceneManager.GetDefault().Popup<BaseScene>(template, grayColor: Dim);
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
