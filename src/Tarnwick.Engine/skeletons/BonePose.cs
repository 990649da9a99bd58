using System.Runtime.CompilerServices;

namespace Tarnwick.Engine.Skeletons;

/// <summary>What the clips do to one bone at one moment, relative to its rest pose.</summary>
internal struct BonePose()
{
    /// <summary>The straight pieces that a bending picture is made of.</summary>
    public const int Segments = 8;

    public Vector2 Offset;
    public float Rotation;
    public Vector2 Scale = Vector2.One;
    public Color Color = Color.White;

    /// <summary>For each piece from root to tip, the degrees that the tip would turn if all pieces bent like it.</summary>
    public SegmentValues Bend;

    public void BlendTowards(in BonePose other, float t)
    {
        Offset = Vector2.Lerp(Offset, other.Offset, t);
        Rotation += Maths.DeltaAngle(Rotation, other.Rotation) * t;
        Scale = Vector2.Lerp(Scale, other.Scale, t);
        Color = Color.Lerp(Color, other.Color, t);
        for (int i = 0; i < Segments; i++)
            Bend[i] = float.Lerp(Bend[i], other.Bend[i], t);
    }

    /// <summary>Carries the straight bone's space to where the bend puts it, so far along the bone.</summary>
    public readonly Matrix3x2 BendAt(Bone bone, float along)
    {
        Vector2 direction = bone.BendDirection, point = Vector2.Zero;
        float step = bone.Reach(direction) / Segments, angle = 0, walked = 0;
        for (int i = 0; i < Segments && walked < along && step > 0; i++)
        {
            float length = MathF.Min(step, along - walked);
            float turn = Bend[i] / Segments * Maths.DegreesToRadians * length / step;
            point += Vector2.TransformNormal(direction * length, Matrix3x2.CreateRotation(angle + turn / 2));
            (angle, walked) = (angle + turn, walked + length);
        }
        return Matrix3x2.CreateTranslation(-direction * walked) * Matrix3x2.CreateRotation(angle) * Matrix3x2.CreateTranslation(point);
    }

    [InlineArray(Segments)]
    public struct SegmentValues
    {
        private float _first;
    }
}
