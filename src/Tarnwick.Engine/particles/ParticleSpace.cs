namespace Tarnwick.Engine.Particles;

public enum ParticleSpace
{
    /// <summary>Particles move with the node.</summary>
    Local,

    /// <summary>Particles stay behind when the node moves.</summary>
    World,
}
