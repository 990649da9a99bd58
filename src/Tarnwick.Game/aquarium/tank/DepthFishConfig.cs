using Tarnwick.Game.Aquarium.Tables;

namespace Tarnwick.Game.Aquarium.Tank;

/// <summary>One fish that swims, or is on its way in.</summary>
public sealed class DepthFishConfig
{
    public string string_fish = "";
    /// <summary>None for a new fish, which dives in.</summary>
    public AquariumDepthConfig? depth_config;
    /// <summary>It counts towards the share of the deepest band.</summary>
    public bool max_depth;
    /// <summary>It counts towards the share of the front band.</summary>
    public bool min_depth;
}
