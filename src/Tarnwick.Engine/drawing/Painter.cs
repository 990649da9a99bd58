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
    private ushort[] _kept = [];
    private ushort[] _triangles = [];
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

    /// <summary>
    /// Whether each picture is drawn over no more of it than its ink can reach (<see cref="InkReach"/>), which gives the same pixels.
    /// Off, every picture is drawn over the whole of it, which is what a test compares with.
    /// </summary>
    internal bool KeepsToInk { get; set; } = true;

    /// <summary>
    /// Whether the pictures that a skeleton bends are drawn together from one <see cref="SpriteSheet"/>, and a stencil from its place
    /// on a texture that holds others. Off, each is drawn from its own texture, which is what a test compares with.
    /// </summary>
    internal bool DrawsSheets { get; set; } = true;

    /// <summary>Device pixels to a screen pixel.</summary>
    internal float DeviceScale => MathF.Abs(_screenToDevice.M11);

    public void DrawSprite(Sprite sprite, Rect rect) => DrawSprite(sprite, rect, Color.White);

    public void DrawSprite(Sprite sprite, Rect rect, Color color)
    {
        if (DrawsSheets && sprite.Sheet is { } sheet && _material?.Shader is null && DrawFromSheet(sheet, sprite, rect, color))
            return;
        if (Use(sprite, rect))
            DrawImage(sprite.Texture.Image!, rect, color, sprite.Texture.Ink);
    }

    /// <summary>
    /// Draws a picture from its place on its sheet, which draws of others from the sheet one after another then join.
    /// </summary>
    /// <returns>
    /// Whether it is drawn so, or is not to be drawn at all; not for a sheet too large for one texture, nor where it is read smaller
    /// than its place on the sheet keeps apart from its neighbours (a card edge-on as it turns over).
    /// </returns>
    private bool DrawFromSheet(SpriteSheet sheet, Sprite sprite, Rect rect, Color color)
    {
        float density = _density * MathF.Max(1, rect.Width / sprite.Size.X);
        if (sheet.TooLargeFor(density))
            return false;
        _textures.DrawnFromSheet(sprite.Texture);
        sheet.Want(sprite, density);
        if (!UseSheet(sheet))
            return true;
        if (sheet.TooLargeFor(density) || sheet.PlaceOf(sprite) is not { IsEmpty: false } place
            || TexelSampling.TexelsPerPixel(_canvas.TotalMatrix, Mirrored(rect), place.Size) > SpriteSheet.ReadApartUpTo)
            return false;
        SetPaint(color * _tint, null);
        DrawPicture(sheet.Texture.Image!, place, Mirrored(rect), sheet.Texture.Ink);
        return true;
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
        if (triangles.IsEmpty || !Use(sprite, _density))
            return;
        MakeRoom(vertices.Length, 0);
        bool tinted = Fill(vertices, 0, new SKRect(0, 0, 1, 1));
        DrawFilled(sprite.Texture, vertices.Length, triangles, tinted, KeepsToInk);
    }

    /// <summary>Draws the triangles of several pictures, in order, as one draw from a sheet that holds them all.</summary>
    internal void DrawSheet(SpriteSheet sheet, ReadOnlySpan<SheetPart> parts)
    {
        if (parts.IsEmpty)
            return;
        if (!sheet.TooLargeFor(_density))
        {
            foreach (SheetPart part in parts)
            {
                _textures.DrawnFromSheet(part.Picture.Texture);
                sheet.Want(part.Picture, _density);
            }
            if (!UseSheet(sheet))
                return;
            if (!sheet.TooLargeFor(_density))
            {
                DrawOnSheet(sheet, parts);
                return;
            }
        }
        foreach (SheetPart part in parts)
            DrawMesh(part.Picture, part.Vertices, part.Triangles);
    }

    /// <summary>
    /// Has a sheet's pixels made where they are not. The pictures on it that were wanted at a density are made for that; those not
    /// yet drawn are made for the window, as their own textures would be when first drawn at their size, and not for the picture
    /// that is drawn larger in this draw.
    /// </summary>
    /// <returns>Whether they are there to be drawn with; while a frame is surveyed, never.</returns>
    private bool UseSheet(SpriteSheet sheet) => _textures.Use(sheet.Texture, DeviceScale);

    private void DrawOnSheet(SpriteSheet sheet, ReadOnlySpan<SheetPart> parts)
    {
        int vertices = 0, indices = 0;
        foreach (SheetPart part in parts)
            (vertices, indices) = (vertices + part.Vertices.Length, indices + part.Triangles.Length);
        if (vertices > ushort.MaxValue + 1)
            throw new ArgumentException("too many corners for one draw", nameof(parts));
        MakeRoom(vertices, indices);

        (float width, float height) = (sheet.Texture.Image!.Width, sheet.Texture.Image.Height);
        (int first, int next) = (0, 0);
        bool tinted = false;
        foreach (SheetPart part in parts)
        {
            SKRectI place = sheet.PlaceOf(part.Picture);
            if (place.IsEmpty)
                continue;
            var within = new SKRect(place.Left / width, place.Top / height, place.Right / width, place.Bottom / height);
            tinted |= Fill(part.Vertices, first, within);
            foreach (ushort corner in part.Triangles)
                _triangles[next++] = (ushort)(first + corner);
            first += part.Vertices.Length;
        }
        if (next > 0)
            DrawFilled(sheet.Texture, first, _triangles.AsSpan(..next), tinted, keepToInk: false);
    }

    private void MakeRoom(int vertices, int indices)
    {
        if (_positions.Length < vertices)
            (_positions, _uvs, _colors) = (new SKPoint[vertices * 2], new SKPoint[vertices * 2], new uint[vertices * 2]);
        if (_triangles.Length < indices)
            _triangles = new ushort[indices * 2];
    }

    /// <summary>Puts corners into the draw's arrays from <paramref name="first"/> on, with their uvs brought into a part of the texture.</summary>
    /// <returns>Whether any corner is tinted.</returns>
    private bool Fill(ReadOnlySpan<Vertex> vertices, int first, SKRect within)
    {
        bool tinted = false;
        for (int i = 0; i < vertices.Length; i++)
        {
            Vertex vertex = vertices[i];
            _positions[first + i] = new SKPoint(vertex.Position.X, -vertex.Position.Y);
            _uvs[first + i] = new SKPoint(within.Left + vertex.Uv.X * within.Width, within.Top + vertex.Uv.Y * within.Height);
            _colors[first + i] = (vertex.Color * _tint.WithAlpha(1)).ToArgb();
            tinted |= _colors[first + i] != uint.MaxValue;
        }
        return tinted;
    }

    /// <summary>Draws the first <paramref name="count"/> corners put into the draw's arrays, as triangles of a texture.</summary>
    private void DrawFilled(Texture texture, int count, ReadOnlySpan<ushort> triangles, bool tinted, bool keepToInk)
    {
        ReadOnlySpan<SKPoint> positions = _positions.AsSpan(..count);
        SKMatrix toDevice = _canvas.TotalMatrix;
        var texels = new SKSizeI(texture.Image!.Width, texture.Image.Height);
        bool fullSize = ReadsThriftily && TexelSampling.ForMesh(toDevice, positions, _uvs, triangles, texels) == TexelSampling.FullSize;
        SKRect? clip = null;
        if (keepToInk && IsAffine(toDevice))
        {
            if (_kept.Length < triangles.Length)
                _kept = new ushort[triangles.Length * 2];
            int kept = KeepInReach(
                toDevice, positions, _uvs, triangles, texels, texture.Ink, fullSize ? TexelSampling.FullSize : Texture.Sampling, out clip);
            if (kept == 0)
                return;
            triangles = _kept.AsSpan(..kept);
        }
        SetPaint(Color.White.WithAlpha(_tint.A), fullSize ? texture.FullSizeShader : texture.Shader);
        ReadOnlySpan<uint> colors = tinted ? _colors.AsSpan(..count) : default(ReadOnlySpan<uint>);
        if (clip is { } within)
            ClipToDevice(within, toDevice);
        SkiaMesh.Draw(_canvas, _paint, positions, _uvs.AsSpan(..count), colors, triangles);
        if (clip is not null)
            _canvas.Restore();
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
            DrawImage(image, rect, Color.White, new SKRectI(0, 0, image.Width, image.Height));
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
    internal void DrawUntinted(Texture texture, Rect rect) => DrawStencil(texture, null, rect, Color.White);

    /// <summary>Paints through a texture that only has alpha, in a colour that the graphic's own does not change.</summary>
    /// <param name="place">
    /// The part of the texture that holds the stencil, in its texels; null for the whole texture. It is read as a texture of its own
    /// would be, so the texture must keep clear texels around it, as far as its smaller levels reach.
    /// </param>
    /// <param name="color">Only the alpha of the graphic and its groups is applied to it.</param>
    internal void DrawStencil(Texture stencil, SKRectI? place, Rect rect, Color color)
    {
        if (!_textures.Use(stencil, _density))
            return;
        SetFlatPaint(color.WithAlpha(color.A * _tint.A));
        SKImage image = stencil.Image!;
        if (place is { } part && part != Whole(image) && !DrawsSheets)
        {
            using SKImage own = image.Subset(part);
            DrawPicture(own, Whole(own), Mirrored(rect), Whole(own));
            return;
        }
        DrawPicture(image, place ?? Whole(image), Mirrored(rect), stencil.Ink);
    }

    private static SKRectI Whole(SKImage image) => new(0, 0, image.Width, image.Height);

    private static SKRect Mirrored(Rect rect) => new(rect.Left, -rect.Top, rect.Right, -rect.Bottom);

    private bool Use(Sprite sprite, Rect rect) => Use(sprite, _density * MathF.Max(1, rect.Width / sprite.Size.X));

    /// <summary>
    /// Has a picture's own texture made where it is not, for all that it has been drawn at since it was last let go of, as it is
    /// on a sheet: a picture that leaves its sheet, or is drawn from its own texture for a while, goes on as the sheet held it.
    /// </summary>
    private bool Use(Sprite sprite, float density)
    {
        sprite.DrawnAt(density);
        return _textures.Use(sprite.Texture, sprite.Wanted);
    }

    private void DrawImage(SKImage image, Rect rect, Color color, SKRectI ink)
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
        DrawPicture(image, Whole(image), Mirrored(rect), ink);
    }

    /// <summary>
    /// Draws a part of a picture over a rectangle of the canvas's own space, with the paint as it has been set, over no more of the
    /// device than its ink reaches. The part is read as a picture of its own: its reads are chosen, and kept to its ink, for it.
    /// </summary>
    /// <param name="part">In the picture's texels; the whole picture, or a place on it with clear texels around it.</param>
    /// <param name="ink">Outside it, in the picture's texels, every texel is clear.</param>
    private void DrawPicture(SKImage image, SKRectI part, SKRect rect, SKRectI ink)
    {
        SKMatrix toDevice = _canvas.TotalMatrix;
        SKSamplingOptions sampling = ReadsThriftily ? TexelSampling.ForPicture(toDevice, rect, part.Size) : Texture.Sampling;
        if (!KeepsToInk || !IsAffine(toDevice) || rect.Width <= 0 || rect.Height <= 0)
        {
            DrawPart(image, part, rect, sampling);
            return;
        }
        (float across, float down) = (rect.Width / part.Width, rect.Height / part.Height);
        var texelsToDevice = new Matrix3x2(
            toDevice.ScaleX * across, toDevice.SkewY * across, toDevice.SkewX * down, toDevice.ScaleY * down,
            toDevice.ScaleX * rect.Left + toDevice.SkewX * rect.Top + toDevice.TransX,
            toDevice.SkewY * rect.Left + toDevice.ScaleY * rect.Top + toDevice.TransY);
        SKRectI inkOfPart = SKRectI.Intersect(ink, part);
        if (inkOfPart.IsEmpty)
            return;
        inkOfPart.Offset(-part.Left, -part.Top);
        SKRect reach = Reach(texelsToDevice, part.Size, inkOfPart, sampling);
        if (reach.IsEmpty)
            return;
        // The rectangle shows the part from edge to edge, and nothing beyond.
        reach = new SKRect(
            MathF.Max(reach.Left, 0), MathF.Max(reach.Top, 0), MathF.Min(reach.Right, part.Width), MathF.Min(reach.Bottom, part.Height));
        if (reach == new SKRect(0, 0, part.Width, part.Height))
        {
            DrawPart(image, part, rect, sampling);
            return;
        }
        var bounds = new DeviceBounds();
        bounds.Add(texelsToDevice, [new(reach.Left, reach.Top), new(reach.Right, reach.Top), new(reach.Right, reach.Bottom), new(reach.Left, reach.Bottom)]);
        ClipToDevice(bounds.Rect, toDevice);
        DrawPart(image, part, rect, sampling);
        _canvas.Restore();
    }

    /// <summary>
    /// Draws a part of a picture over a rectangle, with the paint as it has been set. Draws of one picture one after another, whatever
    /// their parts and colours, are one draw to a graphics card.
    /// </summary>
    private void DrawPart(SKImage image, SKRectI part, SKRect rect, SKSamplingOptions sampling)
    {
        if (part == Whole(image))
            _canvas.DrawImage(image, rect, sampling, _paint);
        else
            _canvas.DrawImage(image, part, rect, sampling, _paint);
    }

    /// <summary>
    /// The part of a picture, in its texels, that its ink can reach in a draw: a device pixel more than <see cref="InkReach"/> gives,
    /// for the rasteriser's rounding. Empty for a picture that draws nothing.
    /// </summary>
    private static SKRect Reach(in Matrix3x2 texelsToDevice, SKSizeI texels, SKRectI ink, SKSamplingOptions sampling)
    {
        float perPixel = MostTexelsPerPixel(texelsToDevice);
        if (!float.IsFinite(perPixel))
            return new SKRect(float.NegativeInfinity, float.NegativeInfinity, float.PositiveInfinity, float.PositiveInfinity);
        SKRect reach = InkReach.Around(ink, texels, InkReach.DeepestRead(sampling, perPixel));
        return reach.IsEmpty
            ? SKRect.Empty
            : new SKRect(reach.Left - perPixel, reach.Top - perPixel, reach.Right + perPixel, reach.Bottom + perPixel);
    }

    /// <summary>
    /// Writes the triangles that can draw anything into <see cref="_kept"/>, and gives the part of the device that those can
    /// change, where that is less than all they cover.
    /// </summary>
    /// <returns>How many indices it wrote.</returns>
    private int KeepInReach(
        in SKMatrix toDevice, ReadOnlySpan<SKPoint> positions, ReadOnlySpan<SKPoint> uvs, ReadOnlySpan<ushort> triangles, SKSizeI texels,
        SKRectI ink, SKSamplingOptions sampling, out SKRect? clip)
    {
        var reached = new DeviceBounds();
        var covered = new DeviceBounds();
        Span<Vector2> corners = stackalloc Vector2[3];
        Span<Vector2> part = stackalloc Vector2[8];
        int kept = 0;
        for (int i = 0; i + 2 < triangles.Length; i += 3)
        {
            for (int corner = 0; corner < 3; corner++)
            {
                SKPoint uv = uvs[triangles[i + corner]];
                corners[corner] = new Vector2(uv.X * texels.Width, uv.Y * texels.Height);
            }
            (SKPoint d0, SKPoint d1, SKPoint d2) = (
                toDevice.MapPoint(positions[triangles[i]]), toDevice.MapPoint(positions[triangles[i + 1]]),
                toDevice.MapPoint(positions[triangles[i + 2]]));
            (Vector2 v0, Vector2 v1, Vector2 v2) = (new(d0.X, d0.Y), new(d1.X, d1.Y), new(d2.X, d2.Y));
            // With its corners on one line, a triangle covers no pixel, and the rasteriser leaves it out too.
            if (Cross(v1 - v0, v2 - v0) == 0)
                continue;
            if (Mapping(corners, v0, v1, v2) is { } mapping)
            {
                SKRect reach = Reach(mapping, texels, ink, sampling);
                int count = reach.IsEmpty ? 0 : ClipPolygon(corners, part, reach);
                if (count == 0)
                    continue;
                reached.Add(mapping, part[..count]);
            }
            else
            {
                // A sliver, on the device or in the picture, is kept whole.
                reached.Add(Matrix3x2.Identity, [v0, v1, v2]);
            }
            covered.Add(Matrix3x2.Identity, [v0, v1, v2]);
            triangles.Slice(i, 3).CopyTo(_kept.AsSpan(kept));
            kept += 3;
        }
        clip = reached.Rect is var rect && covered.Rect is var whole && rect.Contains(whole) ? null : rect;
        return kept;
    }

    /// <summary>The mapping that carries a triangle's three corners in texels to its corners on the device; none where either has no area.</summary>
    private static Matrix3x2? Mapping(ReadOnlySpan<Vector2> texels, Vector2 d0, Vector2 d1, Vector2 d2)
    {
        const float Flat = 1e-6f;
        (Vector2 e1, Vector2 e2) = (texels[1] - texels[0], texels[2] - texels[0]);
        (Vector2 f1, Vector2 f2) = (d1 - d0, d2 - d0);
        if (MathF.Abs(Cross(e1, e2)) < Flat || MathF.Abs(Cross(f1, f2)) < Flat)
            return null;
        // With points as rows, the texels' edges E times this give the device's F: it is E⁻¹ F.
        var edges = new Matrix3x2(e1.X, e1.Y, e2.X, e2.Y, 0, 0);
        Matrix3x2.Invert(edges, out Matrix3x2 inverse);
        Matrix3x2 linear = inverse * new Matrix3x2(f1.X, f1.Y, f2.X, f2.Y, 0, 0);
        return linear with { Translation = d0 - Vector2.TransformNormal(texels[0], linear) };
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - b.X * a.Y;

    /// <summary>Cuts a triangle down to the part of it inside a rectangle.</summary>
    /// <param name="part">Room for eight corners; it gets those of the part.</param>
    /// <returns>How many corners the part has; none where it is empty.</returns>
    private static int ClipPolygon(ReadOnlySpan<Vector2> triangle, Span<Vector2> part, SKRect rect)
    {
        Span<Vector2> other = stackalloc Vector2[8];
        triangle.CopyTo(part);
        int count = triangle.Length;
        for (int side = 0; side < 4 && count > 0; side++)
        {
            (int axis, float limit, float sign) = side switch
            {
                0 => (0, rect.Left, 1f),
                1 => (0, rect.Right, -1f),
                2 => (1, rect.Top, 1f),
                _ => (1, rect.Bottom, -1f),
            };
            if (float.IsInfinity(limit))
                continue;
            int kept = 0;
            for (int i = 0; i < count; i++)
            {
                (Vector2 a, Vector2 b) = (part[i], part[(i + 1) % count]);
                float inA = sign * (a[axis] - limit), inB = sign * (b[axis] - limit);
                if (inA >= 0)
                    other[kept++] = a;
                if ((inA >= 0) != (inB >= 0))
                    other[kept++] = Vector2.Lerp(a, b, inA / (inA - inB));
            }
            other[..kept].CopyTo(part);
            count = kept;
        }
        return count;
    }

    /// <summary>The most texels that a step of one device pixel, in any direction, passes over.</summary>
    private static float MostTexelsPerPixel(in Matrix3x2 texelsToDevice)
    {
        // The largest stretch of the inverse is the largest of the mapping over its area.
        (float a, float b, float c, float d) = (texelsToDevice.M11, texelsToDevice.M12, texelsToDevice.M21, texelsToDevice.M22);
        float sum = a * a + b * b + c * c + d * d, area = a * d - b * c;
        float largest = MathF.Sqrt((sum + MathF.Sqrt(MathF.Max(sum * sum - 4 * area * area, 0))) / 2);
        return largest / MathF.Abs(area);
    }

    private static bool IsAffine(in SKMatrix m) => m.Persp0 == 0 && m.Persp1 == 0 && m.Persp2 == 1;

    /// <summary>Limits drawing to whole device pixels around a rectangle of the device, until the canvas is restored.</summary>
    private void ClipToDevice(SKRect rect, in SKMatrix toDevice)
    {
        _canvas.Save();
        _canvas.ResetMatrix();
        _canvas.ClipRect(new SKRect(MathF.Floor(rect.Left), MathF.Floor(rect.Top), MathF.Ceiling(rect.Right), MathF.Ceiling(rect.Bottom)));
        _canvas.SetMatrix(toDevice);
    }

    /// <summary>The upright rectangle of the device around the points added to it.</summary>
    private struct DeviceBounds()
    {
        private Vector2 _min = new(float.PositiveInfinity), _max = new(float.NegativeInfinity);

        public readonly SKRect Rect => new(_min.X, _min.Y, _max.X, _max.Y);

        public void Add(in Matrix3x2 toDevice, ReadOnlySpan<Vector2> points)
        {
            foreach (Vector2 point in points)
            {
                Vector2 onDevice = Vector2.Transform(point, toDevice);
                (_min, _max) = (Vector2.Min(_min, onDevice), Vector2.Max(_max, onDevice));
            }
        }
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
