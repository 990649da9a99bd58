namespace Tarnwick.Engine.Scene;

/// <summary>Turns its node steadily, also while game time stands still.</summary>
[Listed]
public sealed class Spin : Component, IUpdatable
{
    private const float FullTurn = 360;

    /// <summary>Anticlockwise when positive.</summary>
    public float DegreesPerSecond { get; set; }

    public void OnUpdate() =>
        Node.LocalEuler = Node.LocalEuler with { Z = (Node.LocalEuler.Z + DegreesPerSecond * Time.UnscaledDelta) % FullTurn };
}
