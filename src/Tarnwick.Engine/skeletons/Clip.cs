/*
 * Puts bones in their pose at one moment of a clip, the clip underneath first.
 */
namespace Tarnwick.Engine.Skeletons;

internal sealed class Clip
{
    public float Length { get; set; } = 1;

    /// <summary>Repeats underneath this one.</summary>
    public Clip? Over { get; set; }

    public List<Track> Tracks { get; } = [];

    public void Apply(float time, Span<BonePose> poses)
    {
        // At 2.5 over a clip of length 1, that one is applied at 0.5.
        Over?.Apply(time % Over.Length, poses);
        foreach (Track track in Tracks)
            track.Apply(time, Length, ref poses[track.Bone]);
    }
}
