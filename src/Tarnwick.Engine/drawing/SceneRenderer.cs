/*
 * Draws one frame per call to Draw, which rebuilds the draw list, sorts its cameras and then walks
 * the items once per camera, plus once for items that have none. Direct drawing, drawing into a
 * target and drawing through an image step all end in DrawCamera, as does the survey that runs
 * beforehand when an unsurveyed graphic shows. One painter serves all these passes, so each must
 * call Begin with its own canvas and matrix before it prepares and draws anything. Node positions
 * are in screen points with y up, and the matrix given to each pass flips them into its canvas.
 */
using SkiaSharp;

namespace Tarnwick.Engine.Drawing;

/// <summary>Draws a world's draw list, camera by camera.</summary>
internal sealed class SceneRenderer : IDisposable
{
    /// <summary>How far outside its rectangle a graphic may still draw: outlines and shadows.</summary>
    private const float Overhang = 24;

    /// <summary>
    /// On a scale of 0 to 1 this is just under half an 8-bit step (255 / 512 = 0.498), so a fainter
    /// tint would round to zero.
    /// </summary>
    private const float Invisible = 1f / 512;

    private readonly World _world = World.Current;
    private readonly Painter _painter = new();
    private readonly SKRoundRect _roundClip = new();
    /// <summary>
    /// Kept between frames and shared by the cameras with an image step, as each one's picture is
    /// shown before the next is drawn.
    /// </summary>
    private RenderTexture? _stepPicture;

    internal Painter Painter => _painter;

    public void Draw(SKCanvas canvas)
    {
        DrawList list = _world.Service<DrawList>();
        list.Rebuild(_world.Scene);
        // Id settles equal depths, so overlapping cameras keep the same order from frame to frame.
        list.Cameras.Sort(static (a, b) => (a.Depth, a.Id).CompareTo((b.Depth, b.Id)));
        TextureCache textures = _world.Service<TextureCache>();
        textures.BeginDrawing(canvas.Context as GRContext);
        SKMatrix m = canvas.TotalMatrix;
        // Points are flipped first, then take the canvas's own matrix: at a height of 600, y = 0
        // becomes 600 and y = 600 becomes 0. SkewY comes before SkewX because Matrix3x2 lists its
        // terms by input axis.
        Matrix3x2 toDevice = FlippedInto(_world.ScreenSize) * new Matrix3x2(m.ScaleX, m.SkewY, m.SkewX, m.ScaleY, m.TransX, m.TransY);
        if (HasNewGraphics(list))
            Survey(textures, toDevice, list);
        DrawCameras(canvas, toDevice, list);
    }

    /// <summary>
    /// Looks the frame over without drawing it, and makes the pictures that it lacks a few at once: the first frame of a screen
    /// lacks most of its own, and the frame then draws them all, once.
    /// </summary>
    private void Survey(TextureCache textures, Matrix3x2 toDevice, DrawList list)
    {
        using var canvas = new SKNoDrawCanvas((int)MathF.Ceiling(_world.ScreenSize.X), (int)MathF.Ceiling(_world.ScreenSize.Y));
        textures.Surveying = true;
        try
        {
            foreach (Camera camera in list.Cameras)
            {
                // Matches the matrix of the real pass, so a graphic is surveyed at the scale it
                // will be drawn at.
                Matrix3x2 into = camera.Target is { } target ? FlippedInto(new Vector2(target.Width, target.Height)) : toDevice;
                DrawCamera(canvas, into, camera, list);
            }
            DrawCamera(canvas, toDevice, null, list);
        }
        finally
        {
            // Reset even when a pass throws, or later frames would still count as surveys.
            textures.Surveying = false;
        }
        textures.MakeWanted();
    }

    /// <summary>Whether a graphic shows that no survey has yet looked at.</summary>
    private bool HasNewGraphics(DrawList list)
    {
        // Hidden graphics stay unsurveyed without causing a survey; they cause one when they first
        // show.
        foreach (ref readonly DrawList.Item item in list.Items)
        {
            if (!item.Graphic.Surveyed && Shows(item, out _, out _))
                return true;
        }
        return false;
    }

    private void DrawCameras(SKCanvas canvas, Matrix3x2 toDevice, DrawList list)
    {
        canvas.Save();
        canvas.ClipRect(new SKRect(0, 0, _world.ScreenSize.X, _world.ScreenSize.Y));
        // Black is needed unless the first camera in order fills the screen itself. One that draws
        // into a target leaves the screen untouched, whatever its background.
        if (list.Cameras is not [{ Background: not null, Target: null }, ..])
            canvas.Clear(SKColors.Black);
        foreach (Camera camera in list.Cameras)
        {
            // A target wins over an image step, so a camera with both skips the step.
            if (camera.Target is { } target)
                DrawInto(target, canvas, camera, list);
            else if (camera.Node.Get<ImageStep>() is { Enabled: true, StepMaterial: { Shader: not null } material })
                DrawThrough(material, canvas, toDevice, camera, list);
            else
                DrawCamera(canvas, toDevice, camera, list);
        }
        // Graphics without a camera come last and so lie over what the cameras drew.
        DrawCamera(canvas, toDevice, null, list);
        canvas.Restore();
    }

    public void Dispose()
    {
        _painter.Dispose();
        _roundClip.Dispose();
        _stepPicture?.Dispose();
    }

    /// <summary>From screen points to a picture of that size whose y runs down.</summary>
    private Matrix3x2 FlippedInto(Vector2 size) => new(size.X / _world.ScreenSize.X, 0, 0, -size.Y / _world.ScreenSize.Y, 0, size.Y);

    /// <summary>
    /// Clears to transparent first, so a camera without a background leaves gaps see-through. The
    /// whole screen is scaled to the target: 800 by 600 points into 400 by 300 pixels halves
    /// everything.
    /// </summary>
    private void DrawInto(RenderTexture target, SKCanvas screen, Camera camera, DrawList list)
    {
        SKCanvas canvas = target.CanvasFor(screen);
        canvas.Clear();
        DrawCamera(canvas, FlippedInto(new Vector2(target.Width, target.Height)), camera, list);
    }

    private void DrawThrough(Material material, SKCanvas canvas, Matrix3x2 toDevice, Camera camera, DrawList list)
    {
        // Measured in device pixels, so a canvas scaled by 2 gets a picture with twice the points
        // each way and loses no sharpness.
        SKSizeI size = canvas.DeviceClipBounds.Size;
        if (_stepPicture is null || _stepPicture.Width != size.Width || _stepPicture.Height != size.Height)
        {
            _stepPicture?.Dispose();
            _stepPicture = new RenderTexture(size.Width, size.Height);
        }
        DrawInto(_stepPicture, canvas, camera, list);
        // DrawInto left the painter on the picture's canvas, so it must begin again on this one.
        _painter.Begin(canvas, toDevice);
        _painter.Prepare(Matrix3x2.Identity, Color.White, material);
        _painter.DrawTexture(_stepPicture, new Rect(Vector2.Zero, _world.ScreenSize));
    }

    private void DrawCamera(SKCanvas canvas, Matrix3x2 toDevice, Camera? camera, DrawList list)
    {
        if (camera?.Background is { } background)
            canvas.Clear(new SKColor(background.ToArgb()));
        _painter.Begin(canvas, toDevice);

        bool surveying = _world.Service<TextureCache>().Surveying;
        Mask? clippedBy = null;
        // Keeps one saved state open throughout the loop; Clip swaps it for a fresh one, and the
        // final Restore closes it.
        canvas.Save();
        foreach (ref readonly DrawList.Item item in list.Items)
        {
            Graphic graphic = item.Graphic;
            if (item.Camera != camera || !Shows(item, out Color tint, out Matrix3x2 toScreen))
                continue;
            graphic.Surveyed |= surveying;
            // Neighbouring items under the same mask share one clip, taken from the first of them.
            if (item.Mask != clippedBy)
                Clip(canvas, toDevice, clippedBy = item.Mask, item.Clip);
            _painter.Prepare(toScreen, tint, graphic.Material);
            Log.Guard((graphic, _painter), static call => call.graphic.Draw(call._painter));
        }
        canvas.Restore();
    }

    /// <summary>Whether the graphic is seen at all: not transparent, not edge on, and not out of sight.</summary>
    private bool Shows(in DrawList.Item item, out Color tint, out Matrix3x2 toScreen)
    {
        Graphic graphic = item.Graphic;
        tint = graphic.Color.WithAlpha(graphic.Alpha * item.Alpha);
        toScreen = graphic.Node.ToScreen;
        if (tint.A < Invisible)
            return false;
        // The determinant is zero when the node is squashed to a line, and negative when it is
        // mirrored: a scale of (-1, 1) gives -1, which hides only one-sided materials.
        float facing = toScreen.GetDeterminant();
        if (facing == 0 || (facing < 0 && graphic.Material is { OneSided: true }))
            return false;
        var screen = new Rect(Vector2.Zero, _world.ScreenSize);
        // Graphics that may draw outside their rectangle skip this test, since their rectangle
        // can't prove them out of sight.
        return !graphic.DrawsInsideRect || Grown(graphic.Node.Rect).Transformed(toScreen).Overlaps(screen.Intersect(item.Clip));
    }

    /// <summary>
    /// Adds the overhang on both sides, in the node's own units: 100 by 40 becomes 148 by 88. Abs
    /// keeps a negative size from shrinking instead.
    /// </summary>
    private static Rect Grown(Rect rect) => Rect.Around(rect.Center, Vector2.Abs(rect.Size) + new Vector2(2 * Overhang));

    private void Clip(SKCanvas canvas, Matrix3x2 toDevice, Mask? mask, Rect clip)
    {
        // A Skia clip can only be narrowed, so the previous mask's clip has to be dropped by
        // restoring before another is set.
        canvas.Restore();
        canvas.Save();
        if (mask is null)
            return;
        canvas.SetMatrix(Painter.ToSkia(toDevice));
        // Bottom goes in as SKRect's top because y runs up here, making it the smaller value.
        canvas.ClipRect(new SKRect(clip.Left, clip.Bottom, clip.Right, clip.Top));
        if (mask.Radius <= 0)
            return;
        Rect rect = mask.Node.Rect;
        _roundClip.SetRect(new SKRect(rect.Left, rect.Bottom, rect.Right, rect.Top), mask.Radius, mask.Radius);
        // Rounded corners are cut in the mask's own space, so they turn and scale with it, and
        // they narrow the rectangular clip already set.
        canvas.SetMatrix(Painter.ToSkia(mask.Node.ToScreen * toDevice));
        canvas.ClipRoundRect(_roundClip, antialias: true);
    }
}
