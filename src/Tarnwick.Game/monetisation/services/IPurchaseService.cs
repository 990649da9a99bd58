namespace Tarnwick.Game.Monetisation.Services;

public enum ProductType
{
    Consumable,
}

public enum PurchaseProcessingResult
{
    /// <summary>The goods are safe: the service may forget the purchase.</summary>
    Complete,

    /// <summary>The service is to report the purchase again at the next start.</summary>
    Pending,
}

/// <param name="ListPrice">The price in the game's catalogue; a store may charge its own.</param>
public sealed record ProductDefinition(string Id, ProductType Type, float ListPrice);

public sealed record ProductMetadata(string PriceText, string CurrencyCode);

public sealed record Product(string Id, ProductMetadata Metadata);

public sealed record PurchaseEvent(string ProductId, string TransactionId);

/// <summary>A store that takes the player's money. It is called, and calls back, on the main thread.</summary>
public interface IPurchaseService
{
    void Initialize(IReadOnlyList<ProductDefinition> products, IStoreListener listener);
}

/// <summary>A purchase service that has started.</summary>
public interface IStoreController
{
    IReadOnlyList<Product> Products { get; }

    /// <summary>Ends in the listener's ProcessPurchase or OnPurchaseFailed.</summary>
    void Purchase(Product product);
}

public interface IStoreListener
{
    void OnInitialized(IStoreController controller);

    void OnInitializeFailed(string reason, string? message = null);

    PurchaseProcessingResult ProcessPurchase(PurchaseEvent purchase);

    void OnPurchaseFailed(Product product, string reason);
}
