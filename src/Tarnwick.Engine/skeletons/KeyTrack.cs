/*
 * Takes its value from key frames at the given time; length and along play no part.
 */
namespace Tarnwick.Engine.Skeletons;

internal sealed record KeyTrack(int Bone, Channel Channel, KeyFrames Keys, Func<float, float> Ease) : Track(Bone, Channel)
{
    protected override float ValueAt(float time, float length, float along) => Keys.Number(time, Ease);
}
