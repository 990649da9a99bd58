using System.Diagnostics.CodeAnalysis;

namespace Tarnwick.Game.Framework.Utilities;

public static class NormalExtensions
{
    public static bool IfNoNull<T>([NotNullWhen(true)] this T? defaultT, Action<T>? callback) where T : class
    {
        if (defaultT is null)
            return false;
        callback?.Invoke(defaultT);
        return true;
    }

    public static bool IfNoNull<T>(this T? defaultT, [NotNullWhen(true)] out T? result) where T : class => (result = defaultT) is not null;

    /// <summary>Thins the list itself out to <paramref name="number"/> items chosen at random, which keep their order.</summary>
    public static List<T> Random<T>(this List<T> arrays, int number)
    {
        while (arrays.Count > Math.Max(number, 0))
            arrays.RemoveAt(Chance.Range(0, arrays.Count));
        return arrays;
    }

    public static T? RandomOne<T>(this IEnumerable<T>? arrays) =>
        (arrays as IReadOnlyList<T> ?? arrays?.ToList()) is { Count: > 0 } items ? Chance.Pick(items) : default;

    /// <summary>Of several equal items, the first is the one that is removed.</summary>
    public static T? RandomOneAndRemove<T>(this List<T> arrays)
    {
        if (arrays.Count == 0)
            return default;
        var item = Chance.Pick(arrays);
        arrays.Remove(item);
        return item;
    }
}
