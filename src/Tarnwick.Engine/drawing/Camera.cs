namespace Tarnwick.Engine.Drawing;

/// <summary>
/// Draws the canvases that name it, flat and over the whole screen. Cameras are drawn by rising <see cref="Depth"/>, and
/// canvases without one after them all.
/// </summary>
[Listed]
public sealed class Camera : Component
{
    public static Camera? Main => World.Current.Service<DrawList>().Cameras.Find(camera => camera.IsMain);

    public bool IsMain { get; set; }

    public int Depth { get; set; }

    /// <summary>What it clears the picture to before drawing; with none it draws over the cameras before it.</summary>
    public Color? Background { get; set; }

    /// <summary>The render layers it shows; all of them when empty. A node with no layer is always shown.</summary>
    public List<string> Layers { get; set; } = [];

    /// <summary>With a target it draws there, and not on the screen.</summary>
    [LiveState]
    public RenderTexture? Target { get; set; }

    internal bool Shows(string? layer) => layer is null || Layers.Count == 0 || Layers.Contains(layer);

    protected override void OnEnable() => World.Service<DrawList>().Cameras.Add(this);

    protected override void OnDisable() => World.Service<DrawList>().Cameras.Remove(this);
}
