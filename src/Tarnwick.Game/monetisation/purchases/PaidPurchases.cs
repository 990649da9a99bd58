using Tarnwick.Game.Framework.Singletons;

namespace Orvane.IAPs;

/// <summary>The latest transactions that were paid. The service reports one again if the game ended before confirming it.</summary>
public sealed class PaidPurchases : SingletonData<PaidPurchases>
{
    private const int Remembered = 50;

    public List<string> transactions = [];

    public void Remember(string transaction) => transactions = [.. transactions.TakeLast(Remembered - 1), transaction];
}
