namespace Orvane.Effects;

/// <summary>Turns clockwise for ever, by degrees a second.</summary>
[Listed]
public sealed class Rotate : Component, IUpdatable
{
    public float speed = 200;

    void IUpdatable.OnUpdate() => Node.LocalEuler = Node.LocalEuler with { Z = (Node.LocalEuler.Z - speed * Time.Delta) % 360 };
}
