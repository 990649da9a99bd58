using System.Xml.Linq;
using SkiaSharp;

namespace Tarnwick.Engine.Drawing;

/// <summary>
/// How a graphic's picture is drawn. One read from a bundle is shared by all who use it: take a <see cref="Copy"/> before
/// setting parameters for one object. Written as
/// <c>&lt;material shader="wave" oneSided="true" grey="true" additive="true"&gt;&lt;set name="_Radius" value="0"/&gt;&lt;/material&gt;</c>.
/// </summary>
public sealed class Material(Shader? shader = null) : IAsset<Material>
{
    private Dictionary<string, float[]> _parameters = [];

    public static string Extension => ".mat";

    public Shader? Shader { get; set; } = shader;

    /// <summary>The graphic is not drawn while its back is turned to the player.</summary>
    public bool OneSided { get; init; }

    public bool Grey { get; init; }

    /// <summary>The picture adds its light to what lies under it.</summary>
    public bool Additive { get; init; }

    public static Material Read(AssetSource source)
    {
        XElement root = source.ReadXml();
        Setting? Attribute(XElement element, string name) =>
            element.Attribute(name) is { } found ? new Setting(found, source, 0, null) : null;

        var material = new Material(Attribute(root, "shader")?.Read<Shader>())
        {
            OneSided = Attribute(root, "oneSided")?.Read<bool>() ?? false,
            Grey = Attribute(root, "grey")?.Read<bool>() ?? false,
            Additive = Attribute(root, "additive")?.Read<bool>() ?? false,
        };
        foreach (XElement set in root.Elements())
        {
            if (Attribute(set, "name") is not { } name || Attribute(set, "value") is not { } value)
                throw source.ErrorAt(set, "a parameter needs a name and a value");
            if (value.Text.StartsWith('#'))
                material.SetColor(name.Text, value.Read<Color>());
            else
                material.Set(name.Text, value.Numbers());
        }
        return material;
    }

    public Material Copy()
    {
        var copy = (Material)MemberwiseClone();
        copy._parameters = _parameters.ToDictionary(entry => entry.Key, entry => entry.Value.ToArray());
        return copy;
    }

    public float GetFloat(string name) => GetVector(name).X;

    public Vector4 GetVector(string name) => _parameters.GetValueOrDefault(name) switch
    {
        [var x, var y, var z, var w] => new Vector4(x, y, z, w),
        [var x, ..] => new Vector4(x, 0, 0, 0),
        _ => Vector4.Zero,
    };

    public void SetFloat(string name, float value) => Set(name, [value]);

    /// <summary>For a <c>float4</c>.</summary>
    public void SetVector(string name, Vector4 value) => Set(name, [value.X, value.Y, value.Z, value.W]);

    public void SetColor(string name, Color value) => Set(name, [value.R, value.G, value.B, value.A]);

    /// <param name="picture">The graphic's picture, laid over <paramref name="rect"/>.</param>
    internal SKShader MakeShader(Shader shader, SKShader picture, Rect rect)
    {
        SKRuntimeEffect effect = shader.Effect;
        using var uniforms = new SKRuntimeEffectUniforms(effect);
        using var children = new SKRuntimeEffectChildren(effect);
        Set("_Rect", [rect.Left, rect.Bottom, rect.Width, rect.Height]);
        Set("_Time", [Time.Now]);
        foreach ((string name, float[] zeros) in shader.Uniforms)
        {
            // Skia does not clear their memory, so even one that was never set has to be written.
            float[] values = _parameters.GetValueOrDefault(name, zeros);
            if (values is [var single])
                uniforms[name] = single;
            else
                uniforms[name] = values;
        }
        if (children.Contains("picture"))
            children["picture"] = picture;
        return effect.ToShader(uniforms, children);
    }

    private void Set(string name, ReadOnlySpan<float> values)
    {
        if (_parameters.TryGetValue(name, out float[]? stored) && stored.Length == values.Length)
            values.CopyTo(stored);
        else
            _parameters[name] = values.ToArray();
    }
}
