namespace Tarnwick.Game.Framework.Screens;

public enum RenderMode
{
    /// <summary>Drawn by a camera: the UI camera, unless the canvas names another.</summary>
    ScreenSpaceCamera,

    /// <summary>Drawn over the pictures of all cameras.</summary>
    ScreenSpaceOverlay,
}
