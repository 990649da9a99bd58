namespace Tarnwick.Game.Events.Wheel;

/// <summary>One slice of a <see cref="PrizeWheel"/>, turned so that its own "up" points at the rim.</summary>
[Listed]
public sealed class PrizeSector : Component
{
    /// <summary>Its share of the wins; with none it never wins.</summary>
    public int Weight { get; set; }

    public Node Content => Node.At("Content");
}
