namespace Tarnwick.Engine.Drawing;

/// <summary>While it is enabled, the finished picture of the camera on the same node goes through a material's shader.</summary>
public abstract class ImageStep : Component
{
    protected internal abstract Material? StepMaterial { get; }
}
