namespace Tarnwick.Game.Framework.Utilities;

/// <summary>Packs fractions from 0 to 1 into the 24 bits that a float holds exactly, for a shader to take apart again.</summary>
public static class Packer
{
    public static float ToFloat(float x, float y, float z) => Quantize(x, 8) | Quantize(y, 8) << 8 | Quantize(z, 8) << 16;

    public static float ToFloat(float x, float y) => Quantize(x, 12) | Quantize(y, 12) << 12;

    private static int Quantize(float fraction, int bits) => (int)(Math.Clamp(fraction, 0f, 1f) * ((1 << bits) - 1));
}
