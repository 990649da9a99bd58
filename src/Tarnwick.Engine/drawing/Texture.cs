using SkiaSharp;

namespace Tarnwick.Engine.Drawing;

/// <summary>Pixels, and the highest density (device pixels to a canvas unit) that they are good for.</summary>
/// <param name="GoodFrom">Above it, up to <paramref name="GoodUpTo"/>, a making for any density makes these same pixels.</param>
/// <param name="Ink">The texels that are not wholly clear lie inside it; null where that is not known, as if all of them were inked.</param>
/// <param name="Places">Where each picture lies, for pixels that hold several (<see cref="SpriteSheet"/>).</param>
internal readonly record struct Pixels(
    SKImage Image, float GoodUpTo = float.PositiveInfinity, SKRectI? Ink = null, SKRectI[]? Places = null, float GoodFrom = 0);

/// <summary>Pixels that are made when they are first drawn, and that can be given up and made again.</summary>
/// <param name="make">Gets the density that is needed. It may be called on any thread.</param>
/// <param name="letGo">Told when the pixels are let go of for being off the screen (<see cref="LetGo"/>).</param>
internal sealed class Texture(Func<float, Pixels> make, Action? letGo = null)
{
    /// <summary>The nearest mipmap level is as clean as a blend of two at the sizes windows have, at half the cost.</summary>
    public static readonly SKSamplingOptions Sampling = new(SKFilterMode.Linear, SKMipmapMode.Nearest);

    private SKShader? _shader;
    private SKShader? _fullSizeShader;
    private float _goodUpTo;

    public SKImage? Image { get; private set; }

    /// <summary>Outside it, every texel of <see cref="Image"/> is clear: drawing the picture changes no pixel there.</summary>
    public SKRectI Ink { get; private set; }

    /// <summary>Where each picture lies in <see cref="Image"/>, for one that holds several.</summary>
    public SKRectI[] Places { get; private set; } = [];

    public long LastDrawn { get; set; }

    /// <summary>The picture stretched over the unit square.</summary>
    public SKShader Shader => _shader ??= ShaderWith(Sampling);

    /// <summary>As <see cref="Shader"/>, reading only the full-size pixels (<see cref="TexelSampling.FullSize"/>).</summary>
    public SKShader FullSizeShader => _fullSizeShader ??= ShaderWith(TexelSampling.FullSize);

    public bool IsGoodFor(float density) => Image is not null && density <= _goodUpTo;

    public Pixels Make(float density) => make(density);

    /// <param name="gpu">With one, the pixels move there and leave no copy behind.</param>
    public void Take(Pixels pixels, GRContext? gpu)
    {
        Release();
        (Image, _goodUpTo) = (pixels.Image, pixels.GoodUpTo);
        Ink = pixels.Ink ?? new SKRectI(0, 0, pixels.Image.Width, pixels.Image.Height);
        Places = pixels.Places ?? [];
        if (gpu is not null && pixels.Image.ToTextureImage(gpu, mipmapped: true, budgeted: false) is { } uploaded)
        {
            pixels.Image.Dispose();
            Image = uploaded;
        }
    }

    /// <summary>Gives the pixels up for being off the screen: what they were made for is past, and the next making starts afresh.</summary>
    public void LetGo()
    {
        Release();
        letGo?.Invoke();
    }

    public void Release()
    {
        _shader?.Dispose();
        _fullSizeShader?.Dispose();
        Image?.Dispose();
        (_shader, _fullSizeShader, Image) = (null, null, null);
    }

    private SKShader ShaderWith(SKSamplingOptions sampling) => Image!.ToShader(
        SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, sampling, SKMatrix.CreateScale(1f / Image.Width, 1f / Image.Height));
}
