using Tarnwick.Game.Framework.Tables;

namespace Tarnwick.Game.Monetisation.Store;

/// <summary>A line of the store's table.</summary>
/// <param name="Sale">How many per cent more coins it gives; above 0 shows a badge.</param>
public sealed record StoreOffer(string Id, string Product, string Template, bool IsSpecial, float Sale, int Coins)
{
    /// <summary>The table has a header, the coin packs, and on its last line the removal of adverts.</summary>
    public static (List<StoreOffer> Packs, StoreOffer RemoveAdverts) Read(Table table)
    {
        TableRow last = table[table.Rows.Count - 1];
        return ([.. table.Body.SkipLast(1).Select(ReadPack)], new(last[0], last.Text(1), "special_offer_remove_ads", true, 0, 0));
    }

    private static StoreOffer ReadPack(TableRow row) => new(row[0], row[1], row.Text(2), row[3].Length > 0, row.Float(4), row.Int(5));
}
