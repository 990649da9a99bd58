namespace Tarnwick.Engine.Skeletons;

internal enum Channel
{
    X,
    Y,
    Rotation,
    Bend,
    Scale,
    ScaleX,
    ScaleY,
    Alpha,
    Color,
}

internal sealed class Clip
{
    public float Length { get; set; } = 1;

    /// <summary>Repeats underneath this one.</summary>
    public Clip? Over { get; set; }

    public List<Track> Tracks { get; } = [];

    public void Apply(float time, Span<BonePose> poses)
    {
        Over?.Apply(time % Over.Length, poses);
        foreach (Track track in Tracks)
            track.Apply(time, Length, ref poses[track.Bone]);
    }
}

/// <summary>Moves one channel of one bone.</summary>
internal abstract record Track(int Bone, Channel Channel)
{
    public void Apply(float time, float length, ref BonePose pose)
    {
        float value = ValueAt(time, length, 0);
        switch (Channel)
        {
            case Channel.X or Channel.Y:
                pose.Offset[Channel - Channel.X] += value;
                break;
            case Channel.Rotation:
                pose.Rotation += value;
                break;
            case Channel.Bend:
                for (int i = 0; i < BonePose.Segments; i++)
                    pose.Bend[i] += ValueAt(time, length, (i + 0.5f) / BonePose.Segments);
                break;
            case Channel.Scale:
                pose.Scale *= value;
                break;
            case Channel.ScaleX or Channel.ScaleY:
                pose.Scale[Channel - Channel.ScaleX] *= value;
                break;
            case Channel.Alpha:
                pose.Color *= Color.White.WithAlpha(value);
                break;
            case Channel.Color when this is KeyTrack keyed:
                pose.Color *= keyed.Keys.Color(time, keyed.Ease);
                break;
        }
    }

    /// <param name="along">From 0 at the root of a bending bone to 1 at its tip.</param>
    protected abstract float ValueAt(float time, float length, float along);
}

internal sealed record WaveTrack(int Bone, Channel Channel, float Amount, float Cycles, float Phase, float Travel) : Track(Bone, Channel)
{
    protected override float ValueAt(float time, float length, float along) =>
        (Channel >= Channel.Scale ? 1 : 0) + Amount * MathF.Sin((Cycles * time / length - Phase - Travel * along) * MathF.Tau);
}

internal sealed record KeyTrack(int Bone, Channel Channel, KeyFrames Keys, Func<float, float> Ease) : Track(Bone, Channel)
{
    protected override float ValueAt(float time, float length, float along) => Keys.Number(time, Ease);
}
