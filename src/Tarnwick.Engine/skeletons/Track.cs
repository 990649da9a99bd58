/*
 * Turns a track's value at a moment into a change of a bone's pose: Apply takes the number from
 * the derived record's ValueAt, adds it for offset, rotation and bend, and multiplies it in for
 * scale and color, so tracks applied to one pose accumulate.
 */
namespace Tarnwick.Engine.Skeletons;

/// <summary>Moves one channel of one bone.</summary>
internal abstract record Track(int Bone, Channel Channel)
{
    public void Apply(float time, float length, ref BonePose pose)
    {
        float value = ValueAt(time, length, 0);
        switch (Channel)
        {
            // The difference is the index, so Y must directly follow X in the enum.
            case Channel.X or Channel.Y:
                pose.Offset[Channel - Channel.X] += value;
                break;
            case Channel.Rotation:
                pose.Rotation += value;
                break;
            case Channel.Bend:
                // Samples each segment at its middle: 4 segments would give 0.125, 0.375, 0.625
                // and 0.875.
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
            // Another kind of track on Color changes nothing.
            case Channel.Color when this is KeyTrack keyed:
                pose.Color *= keyed.Keys.Color(time, keyed.Ease);
                break;
        }
    }

    /// <param name="along">From 0 at the root of a bending bone to 1 at its tip.</param>
    protected abstract float ValueAt(float time, float length, float along);
}
