using SkiaSharp;

namespace Tarnwick.Engine.Drawing;

/// <summary>What a <see cref="Graphic"/> draws with. All places are in its node's own space, y up.</summary>
public sealed class Painter : IDisposable
{
    private const int MostCachedTints = 512;

    // Skia's pictures have y down, so everything is drawn mirrored into a mirrored space.
    private static readonly Matrix3x2 Mirror = Matrix3x2.CreateScale(1, -1);

    private readonly TextureCache _textures = World.Current.Service<TextureCache>();
    private readonly SKPaint _paint = new();
    private readonly Dictionary<(uint Rgb, bool Grey), SKColorFilter> _tints = [];
    private SKPoint[] _positions = [];
    private SKPoint[] _uvs = [];
    private uint[] _colors = [];
    private SKCanvas _canvas = null!;
    private Matrix3x2 _screenToDevice;
    private float _density;
    private Color _tint;
    private Material? _material;

    internal Painter()
    {
    }

    /// <summary>Whether what is drawn next adds its light to the picture. It starts as the material says.</summary>
    public bool Additive { get; set; }

    /// <summary>
    /// Whether each picture is read the cheapest way that gives the same pixels (<see cref="TexelSampling"/>). Off, every read
    /// is the mipmapped one, which is what a test compares with.
    /// </summary>
    internal bool ReadsThriftily { get; set; } = true;

    /// <summary>Device pixels to a screen pixel.</summary>
    internal float DeviceScale => MathF.Abs(_screenToDevice.M11);

    public void DrawSprite(Sprite sprite, Rect rect) => DrawSprite(sprite, rect, Color.White);

    public void DrawSprite(Sprite sprite, Rect rect, Color color)
    {
        if (Use(sprite, rect))
            DrawImage(sprite.Texture.Image!, rect, color);
    }

    /// <summary>Draws the picture over <paramref name="rect"/> of a space that <paramref name="placement"/> puts into the node's.</summary>
    public void DrawSprite(Sprite sprite, Rect rect, in Matrix3x2 placement, Color color)
    {
        _canvas.Save();
        _canvas.Concat(ToSkia(Mirror * placement * Mirror));
        DrawSprite(sprite, rect, color);
        _canvas.Restore();
    }

    /// <param name="triangles">Three indices into <paramref name="vertices"/> for each triangle.</param>
    public void DrawMesh(Sprite sprite, ReadOnlySpan<Vertex> vertices, ReadOnlySpan<ushort> triangles)
    {
        if (triangles.IsEmpty || !_textures.Use(sprite.Texture, _density))
            return;
        if (_positions.Length < vertices.Length)
            (_positions, _uvs, _colors) =
                (new SKPoint[vertices.Length * 2], new SKPoint[vertices.Length * 2], new uint[vertices.Length * 2]);

        bool tinted = false;
        for (int i = 0; i < vertices.Length; i++)
        {
            _positions[i] = new SKPoint(vertices[i].Position.X, -vertices[i].Position.Y);
            _uvs[i] = new SKPoint(vertices[i].Uv.X, vertices[i].Uv.Y);
            _colors[i] = (vertices[i].Color * _tint.WithAlpha(1)).ToArgb();
            tinted |= _colors[i] != uint.MaxValue;
        }

        ReadOnlySpan<SKPoint> positions = _positions.AsSpan(..vertices.Length);
        Texture texture = sprite.Texture;
        bool fullSize = ReadsThriftily && TexelSampling.ForMesh(
            _canvas.TotalMatrix, positions, _uvs, triangles, new SKSize(texture.Image!.Width, texture.Image.Height)) == TexelSampling.FullSize;
        SetPaint(Color.White.WithAlpha(_tint.A), fullSize ? texture.FullSizeShader : texture.Shader);
        ReadOnlySpan<uint> colors = tinted ? _colors : default(ReadOnlySpan<uint>);
        SkiaMesh.Draw(_canvas, _paint, positions, _uvs, colors, triangles);
    }

    /// <summary>Draws a picture only where a shape is opaque.</summary>
    public void DrawThrough(Sprite shape, Rect shapeRect, Sprite picture, Rect pictureRect)
    {
        if (!Use(shape, shapeRect))
            return;
        _canvas.SaveLayer(Mirrored(shapeRect), null);
        DrawSprite(picture, pictureRect);
        SetPaint(Color.White, null);
        _paint.BlendMode = SKBlendMode.DstIn;
        _canvas.DrawImage(shape.Texture.Image, Mirrored(shapeRect), Texture.Sampling, _paint);
        _canvas.Restore();
    }

    public void FillRect(Rect rect) => FillRect(rect, Color.White);

    public void FillRect(Rect rect, Color color)
    {
        if (_material?.Shader is { } shader)
        {
            using var plain = SKShader.CreateColor(SKColors.White);
            DrawShaded(shader, plain, rect, color);
            return;
        }
        SetFlatPaint(color * _tint);
        _canvas.DrawRect(Mirrored(rect), _paint);
    }

    public void DrawTexture(RenderTexture texture, Rect rect)
    {
        using SKImage? image = texture.Snapshot();
        if (image is not null)
            DrawImage(image, rect, Color.White);
    }

    /// <summary>Limits drawing to a rectangle, until <see cref="PopClip"/>.</summary>
    public void PushClip(Rect rect)
    {
        _canvas.Save();
        _canvas.ClipRect(Mirrored(rect));
    }

    public void PopClip() => _canvas.Restore();

    public void Dispose()
    {
        _paint.Dispose();
        DropTints();
    }

    internal static SKMatrix ToSkia(in Matrix3x2 m) => new(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1);

    internal void Begin(SKCanvas canvas, Matrix3x2 screenToDevice) => (_canvas, _screenToDevice) = (canvas, screenToDevice);

    internal void Prepare(in Matrix3x2 toScreen, Color tint, Material? material)
    {
        (_tint, _material, Additive) = (tint, material, material?.Additive ?? false);
        // Never below the window's own density: what is small now is usually growing.
        _density = DeviceScale * MathF.Max(1, MathF.Sqrt(MathF.Abs(toScreen.GetDeterminant())));
        _canvas.SetMatrix(ToSkia(Mirror * toScreen * _screenToDevice));
    }

    /// <summary>Draws a texture in its own colours; only the alpha of the graphic and its groups is applied to it.</summary>
    internal void DrawUntinted(Texture texture, Rect rect) => DrawStencil(texture, rect, Color.White);

    /// <summary>Paints through a texture that only has alpha, in a colour that the graphic's own does not change.</summary>
    /// <param name="color">Only the alpha of the graphic and its groups is applied to it.</param>
    internal void DrawStencil(Texture stencil, Rect rect, Color color)
    {
        if (!_textures.Use(stencil, _density))
            return;
        SetFlatPaint(color.WithAlpha(color.A * _tint.A));
        DrawPicture(stencil.Image!, Mirrored(rect));
    }

    private static SKRect Mirrored(Rect rect) => new(rect.Left, -rect.Top, rect.Right, -rect.Bottom);

    private bool Use(Sprite sprite, Rect rect) => _textures.Use(sprite.Texture, _density * MathF.Max(1, rect.Width / sprite.Size.X));

    private void DrawImage(SKImage image, Rect rect, Color color)
    {
        if (_material?.Shader is { } shader)
        {
            var overRect = new SKMatrix(rect.Width / image.Width, 0, rect.Left, 0, -rect.Height / image.Height, rect.Top, 0, 0, 1);
            using SKShader picture =
                image.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, new SKSamplingOptions(SKFilterMode.Linear), overRect);
            DrawShaded(shader, picture, rect, color);
            return;
        }
        SetPaint(color * _tint, null);
        DrawPicture(image, Mirrored(rect));
    }

    /// <summary>Draws a whole picture over a rectangle of the canvas's own space, with the paint as it has been set.</summary>
    private void DrawPicture(SKImage image, SKRect rect)
    {
        SKSamplingOptions sampling = ReadsThriftily ? TexelSampling.ForPicture(_canvas.TotalMatrix, rect, image.Info.Size) : Texture.Sampling;
        _canvas.DrawImage(image, rect, sampling, _paint);
    }

    private void DrawShaded(Shader shader, SKShader picture, Rect rect, Color color)
    {
        using SKShader shaded = _material!.MakeShader(shader, picture, rect);
        SetPaint(color * _tint, shaded);
        _canvas.Save();
        _canvas.Scale(1, -1);
        _canvas.DrawRect(new SKRect(rect.Left, rect.Bottom, rect.Right, rect.Top), _paint);
        _canvas.Restore();
        _paint.Shader = null;
    }

    private void SetFlatPaint(Color color)
    {
        SetPaint(Color.White, null);
        _paint.Color = new SKColor(color.ToArgb());
    }

    private void SetPaint(Color tint, SKShader? shader)
    {
        uint argb = tint.ToArgb();
        _paint.Color = new SKColor(argb | 0xffffff);
        _paint.Shader = shader;
        _paint.ColorFilter = FilterFor(argb & 0xffffff, _material?.Grey ?? false);
        _paint.BlendMode = Additive ? SKBlendMode.Plus : SKBlendMode.SrcOver;
    }

    private SKColorFilter? FilterFor(uint rgb, bool grey)
    {
        if (rgb == 0xffffff && !grey)
            return null;
        if (_tints.TryGetValue((rgb, grey), out SKColorFilter? filter))
            return filter;
        if (_tints.Count >= MostCachedTints)
            DropTints();
        var color = new SKColor(rgb | 0xff000000);
        return _tints[(rgb, grey)] = grey ? GreyFilter(color) : SKColorFilter.CreateBlendMode(color, SKBlendMode.Modulate)!;
    }

    private static SKColorFilter GreyFilter(SKColor tint)
    {
        static float[] Luma(byte gain) => [0.299f * gain / 255, 0.587f * gain / 255, 0.114f * gain / 255, 0, 0];
        float[] matrix = [.. Luma(tint.Red), .. Luma(tint.Green), .. Luma(tint.Blue), 0, 0, 0, 1, 0];
        return SKColorFilter.CreateColorMatrix(matrix);
    }

    private void DropTints()
    {
        foreach (SKColorFilter filter in _tints.Values)
            filter.Dispose();
        _tints.Clear();
    }
}
