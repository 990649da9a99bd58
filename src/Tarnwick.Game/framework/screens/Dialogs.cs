using Orvane.Extensions;
using Tarnwick.Game.Framework.Utilities;

namespace Tarnwick.Game.Framework.Screens;

/// <summary>What nearly every screen does, in one call each.</summary>
public static class Dialogs
{
    /// <summary>Pops a screen up on the default manager with the usual bounce.</summary>
    public static T Open<T>(string template) where T : BaseScene, new() =>
        MySceneManager.GetDefault().Popup<T>(template, SceneEffects.ScaleFadeInEffect);

    /// <summary>
    /// The stacked <typeparamref name="T"/> of the default manager; unlike a search of the scene, never one that is closing.
    /// </summary>
    public static T? Stacked<T>() where T : BaseScene => MySceneManager.GetDefault().GetScenes().OfType<T>().LastOrDefault();

    /// <summary>Closes it with the usual bounce.</summary>
    public static void Close(this BaseScene scene) => scene.Close(SceneEffects.ScaleFadeOutEffect);

    /// <summary>Closes it on whichever manager holds it; a screen that is already closing is left alone.</summary>
    /// <param name="effect">None for no transition.</param>
    public static void Close(this BaseScene scene, SceneEffect? effect) => scene.Node.GetInParents<MySceneManager>()?.Close(scene, effect);

    /// <summary>Has the button in the title bar close the screen, and then run <paramref name="closed"/>.</summary>
    public static Button BindCloseButton(this BaseScene scene, Action? closed = null) =>
        scene.Root.Bind("title_background/close_button", () =>
        {
            scene.Close();
            closed?.Invoke();
        });

    /// <summary>Makes <paramref name="action"/> the only thing that the button at a path does.</summary>
    public static Button Bind(this Node node, string path, Action? action)
    {
        Button button = node.At<Button>(path);
        button.Clicked.Set(action);
        return button;
    }

    /// <summary>A button that cannot be used is grey.</summary>
    public static void SetUsable(this Button button, bool usable)
    {
        button.Interactable = usable;
        button.Node.SetGrayTransform(usable ? null : "gray_material.mat");
    }

    /// <summary>Sets the first label at or below a path.</summary>
    public static Label SetText(this Node node, string path, string text)
    {
        Label label = node.At(path).GetInChildren<Label>(includeInactive: true) ?? node.At<Label>(path);
        label.Text = text;
        return label;
    }

    /// <summary>Writes the size of a reward, as in "x25".</summary>
    public static void SetAmount(this Node node, string path, int amount) => node.SetText(path, "x" + amount.ToLongString());
}
