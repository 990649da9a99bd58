using System.Text.RegularExpressions;
using SkiaSharp;

namespace Tarnwick.Engine.Drawing;

/// <summary>
/// A program in Skia's shading language. Its <c>main</c> gets the point in the graphic's own space (screen points for a
/// camera's step), y up, and answers with a premultiplied colour. It may declare <c>uniform shader picture</c> (sampled
/// with such points), <c>float4 _Rect</c> (left, bottom, width, height) and <c>float _Time</c>; the material sets the rest,
/// and those it leaves out are 0.
/// </summary>
public sealed partial class Shader : IAsset<Shader>
{
    private Shader(AssetSource source)
    {
        string text = source.ReadText();
        Name = source.Name;
        Effect = SKRuntimeEffect.CreateShader(text, out string errors) ?? throw new ContentException(source.Path, errors);
        Uniforms = [.. Declaration().Matches(text).SelectMany(line => line.Groups["name"].Captures.Select(name =>
            (name.Value, new float[int.TryParse(line.Groups["size"].ValueSpan, out int size) ? size : 1])))];
    }

    public static string Extension => ".sksl";

    public string Name { get; }

    internal SKRuntimeEffect Effect { get; }

    /// <summary>The numbers and vectors that it declares.</summary>
    internal (string Name, float[] Zeros)[] Uniforms { get; }

    /// <summary>Looks a shader up by its name, or a tail of its path, without the extension.</summary>
    public static Shader? Find(string name) => Bundles.Find<Shader>(name + Extension);

    public static Shader Read(AssetSource source) => new(source);

    [GeneratedRegex(@"\buniform\s+(?:float|half)(?<size>[2-4]?)(?:[\s,]+(?<name>\w+))+\s*;")]
    private static partial Regex Declaration();
}
