namespace Tarnwick.Game.Framework.Records;

/// <summary>One kind of fish in one aquarium.</summary>
public sealed class FishData
{
    public string string_fish = "";

    /// <summary>How many were ever added; never lowered.</summary>
    public int buy_number;

    /// <summary>How many live in the aquarium now.</summary>
    public int fish_number;
}
