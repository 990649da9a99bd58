namespace Tarnwick.Game.Framework.Utilities;

public static class MathHelper
{
    /// <summary>An index, each as likely as its share of the weights; 0 when there is no weight at all.</summary>
    public static int Random(params ReadOnlySpan<int> ps)
    {
        var total = 0;
        foreach (var weight in ps)
            total += weight;

        var draw = Chance.Range(0, total);
        for (var index = 0; index < ps.Length; index++)
        {
            draw -= ps[index];
            if (draw < 0)
                return index;
        }
        return 0;
    }

    public static int Factorial(int n) => n <= 0 ? 1 : n * Factorial(n - 1);

    public static float Pow(float g, int count) => count <= 0 ? 1 : MathF.Pow(g, count);

    /// <summary>n choose m, for 0 ≤ m ≤ n ≤ 12.</summary>
    public static int Combination(int m, int n) => Factorial(n) / (Factorial(n - m) * Factorial(m));

    /// <summary>The point at <paramref name="gt"/>, from 0 to 1, of the Bézier curve with these control points.</summary>
    public static Vector3 Beizer(IReadOnlyList<Vector3> vectors, float gt)
    {
        var point = Vector3.Zero;
        var degree = vectors.Count - 1;
        for (var i = 0; i <= degree; i++)
            point += Combination(i, degree) * Pow(1 - gt, degree - i) * Pow(gt, i) * vectors[i];
        return point;
    }
}
