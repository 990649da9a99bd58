using Tarnwick.Game.Framework.Singletons;

namespace Orvane.IAPs;

/// <summary>What is being bought.</summary>
public sealed class PurchasingItem
{
    /// <summary>The store screen's offer.</summary>
    public string identifier = "";

    /// <summary>The purchase service's product.</summary>
    public string purchasing_identifier = "";

    /// <summary>The goods, in the form that <see cref="Goods"/> reads.</summary>
    public string package = "";
}

/// <summary>The purchases that were handed to the service and have not ended, oldest first.</summary>
public sealed class PurchasingData : SingletonData<PurchasingData>
{
    public List<PurchasingItem> packages = [];

    public void PutPackage(PurchasingItem item)
    {
        packages.Add(item);
        FlushData();
    }

    /// <summary>Takes the newest record of a product out, for good.</summary>
    public PurchasingItem? GetPackage(string id)
    {
        if (Newest(id) is not { } item)
            return null;
        packages.Remove(item);
        FlushData();
        return item;
    }

    public void Clear(string id) => GetPackage(id);

    public PurchasingItem? Newest(string id) => packages.FindLast(item => item.purchasing_identifier == id);
}
