/*
 * Swings a channel in a sine around its neutral value.
 */
namespace Tarnwick.Engine.Skeletons;

internal sealed record WaveTrack(int Bone, Channel Channel, float Amount, float Cycles, float Phase, float Travel) : Track(Bone, Channel)
{
    /// <summary>
    /// Channels from Scale upward rest at 1, since Apply multiplies by them.
    /// </summary>
    protected override float ValueAt(float time, float length, float along) =>
        (Channel >= Channel.Scale ? 1 : 0) + Amount * MathF.Sin((Cycles * time / length - Phase - Travel * along) * MathF.Tau);
}
