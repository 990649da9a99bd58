/*
 * Builds products from catalogue rows and takes each one's price text from the store's own data.
 */
using Tarnwick.Game.Framework.Tables;
using Tarnwick.Game.Monetisation.Services;
using static Tarnwick.Game.Framework.Localization.DefaultTexts;

namespace Orvane.IAPs;

/// <summary>A product of the catalogue.</summary>
/// <param name="localizedPrice">The price as the catalogue has it.</param>
public sealed record PurchasingInfo(string id = "", float localizedPrice = 0, ProductType productType = ProductType.Consumable)
{
    public static List<PurchasingInfo> ReadCatalogue(Table table) =>
        [.. table.Body.Where(row => row[0].Length > 0).Select(row => new PurchasingInfo(row[0], row.Float(1)))];

    /// <summary>
    /// Gives the loading text, not localizedPrice, until the store has started and lists this id.
    /// </summary>
    public string GetLocalizedPriceString() => PurchasingHelper.Get().GetProductMetadata(id)?.PriceText ?? Localize("ui_loading");
}
