namespace Tarnwick.Game.Events.Wheel;

/// <summary>
/// A "disc" of equal sectors, clockwise from the top, under a "pointer". A spin draws its winner by weight, and then turns the disc
/// until that sector stands under the pointer.
/// </summary>
[Listed]
public sealed class PrizeWheel : Component
{
    private const int FullTurns = 6;
    private const float SpinSeconds = 3.7f, PointerKick = 28;

    /// <summary>How far from its sector's middle the pointer may stop, as a part of the sector: never so far as to leave a doubt.</summary>
    private const float Leeway = 0.25f;

    private bool spinning;

    public Signal Started { get; } = new();

    /// <summary>Raised with the index of the winning sector.</summary>
    public Signal<int> Finished { get; } = new();

    public IReadOnlyList<PrizeSector> Sectors { get; private set; } = [];

    private float SectorAngle => 360f / Sectors.Count;

    /// <summary>The index that a roll from 0 up to the sum of the weights falls on.</summary>
    public static int Winner(IReadOnlyList<int> weights, int roll)
    {
        for (int i = 0; i < weights.Count; i++)
        {
            roll -= weights[i];
            if (roll < 0)
                return i;
        }
        return 0;
    }

    public void Spin()
    {
        if (spinning)
            return;
        spinning = true;
        List<int> weights = [.. Sectors.Select(sector => Math.Max(0, sector.Weight))];
        int winner = Winner(weights, Chance.Range(0, weights.Sum()));
        float stop = (winner + Chance.Range(-Leeway, Leeway)) * SectorAngle - FullTurns * 360;
        Node disc = Node.At("disc"), pointer = Node.At("pointer");
        Started.Raise();
        Tween.Value(disc.LocalEuler.Z, stop, SpinSeconds, angle =>
        {
            disc.LocalEuler = new Vector3(0, 0, angle);
            pointer.LocalEuler = new Vector3(0, 0, Deflection(angle));
        }).Ease(Ease.OutCubic).For(Node).OnComplete(() =>
        {
            spinning = false;
            Node.At("win_light").Active = true;
            Finished.Raise(winner);
        });
        Node.At("win_light").Active = false;
    }

    protected override void OnCreate()
    {
        Sectors = Node.GetAllInChildren<PrizeSector>(includeInactive: true);
        for (int i = 0; i < Sectors.Count; i++)
            Sectors[i].Node.LocalEuler = new Vector3(0, 0, -i * SectorAngle);
    }

    /// <summary>The peg between two sectors pushes the pointer aside as it passes.</summary>
    private float Deflection(float angle)
    {
        float fromMiddle = MathF.Abs(MathF.IEEERemainder(angle / SectorAngle, 1));
        return PointerKick * Maths.Clamp01((fromMiddle - Leeway) / (0.5f - Leeway));
    }
}
