/*
 * Opens a purchase sheet, records a confirmed charge in SandboxLedger and reports it to the
 * listener given to Initialize. The charge stays in the ledger until the listener answers
 * Complete, so one left unanswered is reported again at the next successful Initialize.
 */
using Tarnwick.Game.Framework.Localization;
using Tarnwick.Game.Framework.Screens;
using Tarnwick.Game.Framework.Singletons;
using Tarnwick.Game.Framework.Utilities;
using Tarnwick.Game.Monetisation.Services;

namespace Tarnwick.Sandbox.Purchases;

/// <summary>The built-in store: it asks the player, charges nothing, and reports a purchase until the game confirms it.</summary>
public sealed class SandboxPurchases : SingletonBehaviour<SandboxPurchases>, IPurchaseService, IStoreController
{
    private IStoreListener? listener;

    public SandboxFault Fault { get; set; }

    public IReadOnlyList<Product> Products { get; private set; } = [];

    public void Initialize(IReadOnlyList<ProductDefinition> products, IStoreListener listener) => DelayDo(() =>
    {
        if (Fault == SandboxFault.FailsToLoad)
        {
            listener.OnInitializeFailed("PurchasingUnavailable");
            return;
        }
        this.listener = listener;
        Products = [.. products.Select(product =>
            new Product(product.Id, new ProductMetadata(product.ListPrice.ToString("C", Cultures.EnUs), "USD")))];
        listener.OnInitialized(this);
        // Report removes completed charges from this same list, so the loop runs over a copy.
        SandboxLedger.Get().unconfirmed.ToList().ForEach(Report);
    });

    public void Purchase(Product product)
    {
        if (Fault is SandboxFault.FailsToShow or SandboxFault.Cancels)
        {
            listener?.OnPurchaseFailed(product, Fault == SandboxFault.Cancels ? "UserCancelled" : "PaymentDeclined");
            return;
        }
        SandboxSheet sheet = SandboxSheet.Open("sandbox_purchase", () => listener?.OnPurchaseFailed(product, "UserCancelled"));
        sheet.Node.SetText("panel/product/label", LocalizationHelper.Get().GetString($"product_{product.Id}", product.Id));
        sheet.Node.SetText("panel/product/price", product.Metadata.PriceText);
        // Close runs the charge in place of the sheet's dismissal action, so confirming does not
        // also report UserCancelled.
        sheet.Node.Bind("panel/confirm_button", () => sheet.Close(() => Charge(product)));
    }

    private void Charge(Product product)
    {
        var charge = new SandboxLedger.Charge { product = product.Id, transaction = $"sandbox-{Chance.NewGuid()}" };
        SandboxLedger.Get().unconfirmed.Add(charge);
        // The charge is written before the game hears of it: if the process ends here, or the
        // fault keeps the store silent, the ledger still has it to report.
        SandboxLedger.Get().FlushData();
        if (Fault != SandboxFault.StaysSilent)
            Report(charge);
    }

    private void Report(SandboxLedger.Charge charge)
    {
        // Without a listener the result is null, which differs from Complete, so the charge stays
        // in the ledger.
        if (listener?.ProcessPurchase(new PurchaseEvent(charge.product, charge.transaction)) != PurchaseProcessingResult.Complete)
            return;
        SandboxLedger.Get().unconfirmed.Remove(charge);
        SandboxLedger.Get().FlushData();
    }
}
