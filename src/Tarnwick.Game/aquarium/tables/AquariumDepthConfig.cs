using Tarnwick.Game.Framework.Tables;

namespace Tarnwick.Game.Aquarium.Tables;

/// <summary>A band of water that fish cross: its depths, from 0 at the glass, and its heights.</summary>
public sealed class AquariumDepthConfig
{
    public float start_position_z, limit_position_z;
    public float start_position_y, limit_position_y;

    public static List<AquariumDepthConfig> ReadAll(Table table) => [.. table.Body.Select(row => new AquariumDepthConfig
    {
        start_position_z = row.Float(0),
        limit_position_z = row.Float(1),
        start_position_y = row.Float(2),
        limit_position_y = row.Float(3),
    })];

    public float RandomDepth() => Chance.Range(start_position_z, limit_position_z);

    public float RandomHeight() => Chance.Range(start_position_y, limit_position_y);
}
