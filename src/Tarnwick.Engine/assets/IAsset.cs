namespace Tarnwick.Engine.Assets;

/// <summary>A kind of thing that bundles hold. A bundle reads each asset once and then hands out the same object.</summary>
public interface IAsset<TSelf> where TSelf : class, IAsset<TSelf>
{
    /// <summary>Added to a name that content gives without one.</summary>
    static abstract string Extension { get; }

    /// <exception cref="ContentException">The asset is broken.</exception>
    static abstract TSelf Read(AssetSource source);
}
