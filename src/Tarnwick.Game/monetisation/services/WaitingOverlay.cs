using Tarnwick.Game.Framework.Screens;

namespace Tarnwick.Game.Monetisation.Services;

/// <summary>A screen in front of all others, which keeps the player's hands off the game while an outside service has the word.</summary>
public sealed class WaitingOverlay(string template)
{
    public static readonly WaitingOverlay Plain = new("waiting_scene");
    public static readonly WaitingOverlay Video = new("waiting_video_scene");

    public void Open() => Open(SceneEffects.ColorFadeInEffect);

    public void Open(SceneEffect? effect) => MySceneManager.GetFront().Popup<BaseScene>(template, effect).KeepsBackKey = true;

    /// <summary>Closes every overlay of this kind, however many were opened.</summary>
    public void Close()
    {
        List<BaseScene> scenes = MySceneManager.GetFront().GetScenes();
        foreach (BaseScene scene in scenes.Where(scene => scene.Node.Name.StartsWith(template, StringComparison.Ordinal)))
            scene.Close(null);
    }
}
