using System.Diagnostics.CodeAnalysis;

namespace Tarnwick.Engine.Scene;

/// <summary>What nodes and components share: an identity, and a life that ends at the end of a frame.</summary>
public abstract class SceneObject
{
    private protected SceneObject()
    {
        World = World.Current;
        Id = World.Scene.NextId();
    }

    public World World { get; }

    /// <summary>Unique within the world.</summary>
    public int Id { get; }

    /// <summary>It will be destroyed at the end of this frame, or has been.</summary>
    public bool IsDoomed { get; private protected set; }

    internal bool IsDestroyed { get; private protected set; }

    /// <summary>Takes effect at the end of the frame.</summary>
    public void Destroy()
    {
        if (IsDoomed)
            return;
        IsDoomed = true;
        World.Scene.Doom(this);
    }

    /// <summary>Destroys it after <paramref name="seconds"/> of game time, whether or not it is active meanwhile.</summary>
    public void Destroy(float seconds) => World.Scene.DoomAt(this, World.Clock.Now + seconds);

    internal abstract void DestroyNow();
}

public static class SceneObjectExtensions
{
    /// <summary>The one test for a reference that may outlive its object: false for null and for what has been destroyed.</summary>
    public static bool IsAlive([NotNullWhen(true)] this SceneObject? subject) => subject is { IsDestroyed: false };
}
