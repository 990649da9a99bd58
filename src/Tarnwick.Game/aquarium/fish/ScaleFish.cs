/*
 * Reads the node's local Z as depth each frame and derives its scale and skeleton colour from it,
 * so whatever moves the fish need not call this component.
 */
namespace Tarnwick.Game.Aquarium.Fish;

/// <summary>Makes a fish smaller and darker the deeper it swims.</summary>
public sealed class ScaleFish : Component
{
    /// <summary>The depth of the aquarium's back; 0 is the glass.</summary>
    public const float Deepest = 10;

    /// <summary>
    /// Depth 8 is halfway from here to Deepest, so its brightness is 0.75.
    /// </summary>
    private const float ShadeFrom = 6;

    public static float SizeAt(float depth) => Maths.Lerp(1, 0.55f, depth / Deepest);

    public static float BrightnessAt(float depth) => Maths.Lerp(1, 0.5f, Maths.InverseLerp(ShadeFrom, Deepest, depth));

    public void StartScaleFish(float start_scale) => StartRoutine(LoopScaleFish(start_scale));

    private IEnumerator LoopScaleFish(float start_scale)
    {
        Skeleton skeleton_graphic = FishClips.SkeletonOf(Node);
        while (true)
        {
            float depth = Node.LocalPosition.Z, brightness = BrightnessAt(depth);
            // Overwrites the whole scale each frame, so a fish's own size must come in through
            // start_scale.
            Node.LocalScale = new Vector3(start_scale * SizeAt(depth));
            skeleton_graphic.Color = new Color(brightness, brightness, brightness);
            yield return Wait.EndOfFrame;
        }
    }
}
