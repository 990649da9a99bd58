namespace Tarnwick.Engine.UI;

/// <summary>What lies below its node is only drawn, and only takes touches, inside the node's rectangle.</summary>
[Listed]
public sealed class Mask : Component
{
    /// <summary>Rounds the corners.</summary>
    public float Radius { get; set; }
}
