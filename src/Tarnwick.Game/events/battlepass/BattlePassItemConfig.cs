namespace Tarnwick.Game.Events.BattlePass;

/// <summary>A step of the pass, with its free claim and its video claim.</summary>
/// <param name="total_number">The points that fill it, counted from zero for each step.</param>
public sealed record BattlePassItemConfig(int total_number, BattlePassRewardConfig normal_rewards, BattlePassRewardConfig video_rewards);
