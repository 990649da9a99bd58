namespace Orvane.Effects;

/// <summary>Stays level however its parents turn, so that a number on a spinning wheel never reads upside down.</summary>
[Listed]
public sealed class Upright : Component, IUpdatable
{
    void IUpdatable.OnUpdate() => Straighten();

    protected override void OnEnable()
    {
        base.OnEnable();
        Straighten();
    }

    private void Straighten()
    {
        if (Node.Euler.Z != 0)
            Node.Euler = Vector3.Zero;
    }
}
