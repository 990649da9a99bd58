using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Screens;
using Tarnwick.Game.Framework.Singletons;
using Tarnwick.Game.Framework.Storage;
using Tarnwick.Game.Framework.Tables;
using Tarnwick.Game.Monetisation.Services;
using static Tarnwick.Game.Framework.Localization.DefaultTexts;

namespace Orvane.IAPs;

public sealed class PurchasingEevet : Signal<(string Transaction, PurchasingItem Item)>;

/// <summary>
/// The game's only contact with the purchase service. A purchase is paid from its pending record, in the same save that removes
/// the record, and confirmed only after that save: wherever the game ends, the goods are neither lost nor doubled.
/// </summary>
public sealed class PurchasingHelper : SingletonBehaviour<PurchasingHelper>, IStoreListener
{
    public readonly Signal start_purchasing = new();

    /// <summary>Raised however a purchase ends, and when it cannot start.</summary>
    public readonly Signal completed_purchased = new();

    private PurchasingEevet? inner_completed_purchased;
    private IStoreController? controller;
    private List<PurchasingInfo> purchasingInfos = [];

    private bool initialising;

    /// <summary>Tried once per process; a failure is only logged.</summary>
    public void StartInitialized()
    {
        if (initialising)
            return;
        initialising = true;
        purchasingInfos = PurchasingInfo.ReadCatalogue(Table.Load("purchasing_config.csv"));
        purchasingInfos.ForEach(info => Log.Info($"[IAP] AddProduct({info.id}, {info.productType})"));
        OnlineServicesHelper.Purchases?.Initialize(
            purchasingInfos.ConvertAll(info => new ProductDefinition(info.id, info.productType, info.localizedPrice)), this);
    }

    public void OnInitialized(IStoreController controller)
    {
        this.controller = controller;
        Log.Info("内购初始化成功！");
    }

    public void OnInitializeFailed(string reason, string? message = null) => Log.Info($"内购初始化失败：{reason}！");

    public bool IsInitialized() => controller is not null;

    /// <param name="handler">Presents the goods, which are in the record by then; it hears the transaction's id and the item.</param>
    public void StartPurchase(PurchasingItem package, Action<string, PurchasingItem>? handler)
    {
        Log.Info("InnerStartPurchase-----");
        if (controller is not { } store)
        {
            Refuse();
            return;
        }
        start_purchasing.Raise();
        AppendPurchasingListener(handler);
        Tween.Sequence().Wait(1).OnComplete(() =>
        {
            if (FindProduct(package.purchasing_identifier) is not { } product)
            {
                Refuse();
                return;
            }
            PurchasingData.Get().PutPackage(package);
            store.Purchase(product);
        });
    }

    public PurchaseProcessingResult ProcessPurchase(PurchaseEvent purchase)
    {
        Log.Guard(completed_purchased.Raise);
        PurchasingItem? item = Pay(purchase);
        bool isSafe = SaveTogether();
        if (item is not null && !Present(purchase.TransactionId, item))
        {
            Goods.Read(item.package).HandOver();
            GameData.Get().FlushData();
        }
        Log.Info($"Purchase {purchase.TransactionId} of {purchase.ProductId}: {item?.package ?? "nothing to pay"}.");
        return isSafe ? PurchaseProcessingResult.Complete : PurchaseProcessingResult.Pending;
    }

    public void OnPurchaseFailed(Product product, string reason)
    {
        completed_purchased.Raise();
        PurchasingData.Get().Clear(product.Id);
    }

    /// <summary>Replaces the handler of any earlier purchase.</summary>
    public void AppendPurchasingListener(Action<string, PurchasingItem>? handler)
    {
        inner_completed_purchased = handler is null ? null : new();
        inner_completed_purchased?.Add(paid => handler?.Invoke(paid.Transaction, paid.Item));
    }

    public string GetLocalizedPrice(string id) => GetPurchasingInfo(id).GetLocalizedPriceString();

    /// <summary>An empty entry for an id that the catalogue lacks.</summary>
    public PurchasingInfo GetPurchasingInfo(string id) => purchasingInfos.Find(info => info.id == id) ?? new PurchasingInfo();

    public ProductMetadata? GetProductMetadata(string id) => FindProduct(id)?.Metadata;

    public float GetPrice(string id) => GetPurchasingInfo(id).localizedPrice;

    public List<float> GetPrices() => [.. purchasingInfos.Select(info => info.localizedPrice).Distinct().Order()];

    /// <summary>Despite its name: the code of the store's currency.</summary>
    public string GetCountryCode() =>
        (purchasingInfos is [var first, ..] ? GetProductMetadata(first.id)?.CurrencyCode : null) ?? "Unknow";

    /// <summary>Changes the records in memory only.</summary>
    /// <returns>None when it was paid before, or when nothing says what was bought.</returns>
    private static PurchasingItem? Pay(PurchaseEvent purchase)
    {
        if (PaidPurchases.Get().transactions.Contains(purchase.TransactionId)
            || PurchasingData.Get().Newest(purchase.ProductId) is not { } item)
            return null;
        Goods.Read(item.package).Record();
        PurchasingData.Get().packages.Remove(item);
        PaidPurchases.Get().Remember(purchase.TransactionId);
        return item;
    }

    private static bool SaveTogether()
    {
        StoredSettingsHelper.SetRecord(GameData.StorageKey, GameData.Get());
        StoredSettingsHelper.SetRecord(nameof(PurchasingData), PurchasingData.Get());
        StoredSettingsHelper.SetRecord(nameof(PaidPurchases), PaidPurchases.Get());
        return Settings.Save();
    }

    /// <returns>False when there is no handler, as after a restart, or when it fails.</returns>
    private bool Present(string transaction, PurchasingItem item)
    {
        bool presented = false;
        Log.Guard(() =>
        {
            inner_completed_purchased?.Raise((transaction, item));
            presented = inner_completed_purchased is not null;
        });
        return presented;
    }

    private Product? FindProduct(string id) => controller?.Products.FirstOrDefault(product => product.Id == id);

    private void Refuse()
    {
        Localize("message_purchasing_unavailable").showAsToast();
        completed_purchased.Raise();
    }
}
