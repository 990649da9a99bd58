namespace Tarnwick.Harness.Flow;

/// <summary>Reads what a picture shows.</summary>
public static class Seen
{
    /// <summary>How light a colour looks to an eye, from 0 for black to 1 for white.</summary>
    public static float Lightness(this Color colour) => 0.2126f * colour.R + 0.7152f * colour.G + 0.0722f * colour.B;
}
