using System.Globalization;

namespace Tarnwick.Harness.Deals;

/// <summary>The top <paramref name="Count"/> cards of one tableau pile (0 to 9) go onto another; or the stock is dealt.</summary>
public readonly record struct SolutionMove(int Source, int Target, int Count)
{
    private const string StockDealText = "D";

    public static SolutionMove StockDeal => default;

    public bool IsStockDeal => Count == 0;

    public static SolutionMove Parse(string text) => text == StockDealText
        ? StockDeal
        : new SolutionMove(text[0] - '0', text[1] - '0', int.Parse(text.AsSpan(2), CultureInfo.InvariantCulture));

    /// <summary>"D", or the source's digit, the target's digit and the count: "372", "0512".</summary>
    public override string ToString() => IsStockDeal ? StockDealText : $"{Source}{Target}{Count}";
}
