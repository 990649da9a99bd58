using Tarnwick.Engine.Headless;

namespace Tarnwick.Tools.Soak;

/// <summary>A part of the screen, and its mean colour while a certain control is there.</summary>
internal sealed record Landmark(Vector2 Centre, Vector2 Size, Vector3 Colour)
{
    private const int Samples = 24;

    /// <summary>The middle of a control as it looks in a picture.</summary>
    public static Landmark Of(Rect bounds, Capture picture)
    {
        (Vector2 centre, Vector2 size) = (bounds.Center, bounds.Size * 0.6f);
        Vector3 sum = Vector3.Zero;
        for (int i = 0; i < Samples * Samples; i++)
        {
            Color colour = picture.At(centre + size * (new Vector2(i % Samples + 0.5f, i / Samples + 0.5f) / Samples - new Vector2(0.5f)));
            sum += new Vector3(colour.R, colour.G, colour.B);
        }
        return new Landmark(centre, size, sum / (Samples * Samples));
    }

    public bool Matches(Vector3 colour) => Vector3.Distance(colour, Colour) < 0.1f;
}
