using System.Xml.Linq;

namespace Tarnwick.Game.Aquarium.Ripples;

/// <summary>How a ripple looks. Written as <c>&lt;ripple scale="1,2" duration="0.15" strength="1"/&gt;</c>; each may be left out.</summary>
public sealed class WaterRippleSettings : IAsset<WaterRippleSettings>
{
    /// <summary>At its start, and at its end.</summary>
    public Vector2 Scale = new(1, 2);
    public float Duration = 0.15f;
    /// <summary>At its start; it fades to nothing.</summary>
    public float Strength = 1;

    public static string Extension => ".asset";

    public static WaterRippleSettings Read(AssetSource source)
    {
        XElement ripple = source.ReadXml();
        var settings = new WaterRippleSettings();
        if (MemberValues.Numbers((string?)ripple.Attribute("scale") ?? "") is [var start, var end])
            settings.Scale = new Vector2(start, end);
        settings.Duration = (float?)ripple.Attribute("duration") ?? settings.Duration;
        settings.Strength = (float?)ripple.Attribute("strength") ?? settings.Strength;
        return settings;
    }
}
