using SkiaSharp;

namespace Tarnwick.Engine.Drawing;

/// <summary>
/// A program in Skia's shading language. Its <c>main</c> gets the point in the graphic's own space (screen points for a
/// camera's step), y up, and answers with a premultiplied colour. It may declare <c>uniform shader picture</c> (sampled
/// with such points), <c>float4 _Rect</c> (left, bottom, width, height) and <c>float _Time</c>; the material sets the rest.
/// </summary>
public sealed class Shader : IAsset<Shader>
{
    private Shader(string name, SKRuntimeEffect effect) => (Name, Effect) = (name, effect);

    public static string Extension => ".sksl";

    public string Name { get; }

    internal SKRuntimeEffect Effect { get; }

    /// <summary>Looks a shader up by its name, or a tail of its path, without the extension.</summary>
    public static Shader? Find(string name) => Bundles.Find<Shader>(name + Extension);

    public static Shader Read(AssetSource source) =>
        new(source.Name, SKRuntimeEffect.CreateShader(source.ReadText(), out string errors) ?? throw new ContentException(source.Path, errors));
}
