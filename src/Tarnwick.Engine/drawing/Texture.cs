using SkiaSharp;

namespace Tarnwick.Engine.Drawing;

/// <summary>Pixels that are made when they are first drawn, and that can be given up and made again.</summary>
internal sealed class Texture(Func<SKImage> make)
{
    /// <summary>The nearest mipmap level is as clean as a blend of two at the sizes windows have, at half the cost.</summary>
    public static readonly SKSamplingOptions Sampling = new(SKFilterMode.Linear, SKMipmapMode.Nearest);

    private SKImage? _image;
    private SKShader? _shader;

    public long LastDrawn { get; private set; }

    public bool IsResident => _image is not null;

    /// <summary>The picture stretched over the unit square; only valid after <see cref="Use"/>.</summary>
    public SKShader Shader => _shader ??= _image!.ToShader(
        SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, Sampling, SKMatrix.CreateScale(1f / _image.Width, 1f / _image.Height));

    public SKImage Use(TextureCache cache)
    {
        LastDrawn = cache.Drawing;
        if (_image is null)
        {
            _image = make();
            cache.Add(this);
        }
        return _image;
    }

    public void Release()
    {
        _shader?.Dispose();
        _image?.Dispose();
        (_shader, _image) = (null, null);
    }
}
