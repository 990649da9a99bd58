/*
 * Builds and runs the store popup. ShowStore opens the scene, reads the offers from the table,
 * adds a card for each one still on sale, then spreads the cards over the spare height and plays
 * their entrance. AddOffer makes the card, binds the purchase to it and handles the outcome in a
 * local callback, while AddCoinPack adds the texts that only coin packs have. SpendOrShop and
 * ShowStoreWithBackground also cover the full-screen panel until the player closes the store.
 */
using Orvane.Extensions;
using Orvane.IAPs;
using Tarnwick.Game.Flow.Home;
using Tarnwick.Game.Flow.Rewards;
using Tarnwick.Game.Framework.Content;
using Tarnwick.Game.Framework.Devices;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Screens;
using Tarnwick.Game.Framework.Tables;
using Tarnwick.Game.Framework.Utilities;
using Tarnwick.Game.Framework.Widgets;
using Tarnwick.Game.Monetisation.Adverts;
using Tarnwick.Game.Monetisation.Videos;
using static Tarnwick.Game.Framework.Localization.DefaultTexts;

namespace Tarnwick.Game.Monetisation.Store;

/// <summary>The screen that sells coins and the removal of adverts. It is built anew at every opening.</summary>
public static class StoreHelper
{
    /// <returns>False, with the store opened and nothing spent, when the player has too few coins.</returns>
    public static bool SpendOrShop(int coins)
    {
        if (BoosterHelper.UseBooster(BoosterHelper.Coins, coins))
            return true;
        ShowStoreWithBackground();
        return false;
    }

    public static void ShowStoreWithBackground()
    {
        // Uncover is only handed over here and runs at the close, so the panel stays covered from
        // the next line until then.
        ShowStore(FullScreenPanel.Uncover);
        FullScreenPanel.Cover();
    }

    /// <param name="callback">Runs when the player closes it.</param>
    public static void ShowStore(Action? callback)
    {
        BaseScene store = MySceneManager.GetDefault().Popup<BaseScene>("store_scene");
        Node content = store.Root.At("store_scroll_view/viewport/content");
        Node specials = content.At("special_offer_layouts"), coins = content.At("booster_coins");
        KeepClearOfNotch(store.Root, content);
        store.Root.Bind("button_close", () =>
        {
            // The callback runs before the store is closed, and the video offer comes last, so
            // that it opens only after the store has been told to go.
            callback?.Invoke();
            store.Close(null);
            MyEarnFreeRewardHelper.OpenEarnFreeReward();
        });

        (List<StoreOffer> packs, StoreOffer removeAdverts) = StoreOffer.Read(Table.Load("store_config.csv"));
        foreach (StoreOffer pack in packs)
            AddCoinPack(pack, pack.IsSpecial ? specials : coins.At("booster_coins_layouts"));
        if (!GameData.Get().purchasing_remove_ads)
            AddOffer(removeAdverts, specials, Goods.RemoveAdverts, Goods.RemoveAdverts);

        SpreadOver(store.Root.At("store_scroll_view/viewport"), content, specials, coins.At("booster_coins_layouts"));
        foreach ((int index, Node part) in specials.Children.Concat(coins.Children).Index())
            part.GrowIn(0.25f).After(0.05f * index);
    }

    /// <summary>Most room added between two offers: past it a very tall screen keeps water under the list rather than scattering it.</summary>
    private const float WidestSpreading = 120;

    /// <summary>A screen taller than the usual shape spreads the offers over its height rather than leaving bare water under them.</summary>
    private static void SpreadOver(Node viewport, params Node[] lists)
    {
        // The cards were added just now, so the layout is rebuilt before the content's height is
        // read.
        LayoutGroup.RebuildNow(lists[0]);
        float spare = viewport.Size.Y - lists[0].Size.Y;
        // A list of n visible children has n - 1 gaps, and an empty one counts 0 rather than -1.
        // With 2, 3 and 6 children there are 1 + 2 + 5 = 8 gaps, so 400 spare units add 50 to
        // each, while 1200 would add 150 and are held to 120.
        int gaps = lists.Sum(list => Math.Max(0, list.Children.Count(child => child.Active) - 1));
        if (spare <= 0 || gaps == 0)
            return;
        float more = MathF.Min(spare / gaps, WidestSpreading);
        foreach (Node list in lists)
            list.At<VerticalLayout>().Spacing += more;
    }

    /// <summary>Shows a product's price now, and again once the purchase service has started.</summary>
    public static void BanndingLocalizedPrice(Label label, string productId)
    {
        label.Text = PurchasingHelper.Get().GetLocalizedPrice(productId);
        // An inactive label keeps the first price, since no routine is started on it. When the
        // service is already running, the routine skips its wait and writes the price once more.
        if (label.Node.ActiveInHierarchy)
            label.StartRoutine(BanndingLocalizedPriceRunning(PurchasingHelper.Get(), label, productId));
    }

    public static IEnumerator BanndingLocalizedPriceRunning(PurchasingHelper purchasing, Label label, string productId)
    {
        while (!purchasing.IsInitialized())
            yield return Wait.Seconds(0.5f);
        label.Text = purchasing.GetLocalizedPrice(productId);
    }

    private static void KeepClearOfNotch(Node root, Node content)
    {
        var inset = new Vector2(0, ScreenSizeHelper.ScreenOffsetTop());
        root.At("title_background").Size += inset;
        root.MoveBelowNotch("title_label", "booster_coins", "button_close");
        var layout = content.At<VerticalLayout>();
        layout.Padding = layout.Padding with { Top = layout.Padding.Top + (int)inset.Y };
    }

    private static void AddCoinPack(StoreOffer pack, Node shelf)
    {
        Node card = AddOffer(pack, shelf, pack.Product, Goods.CoinPackage(pack.Coins));
        card.SetText("booster_coins/label", pack.Coins.ToLongString());
        card.SetText("sale_background/label", Localize("sale_more_message", pack.Sale));
        card.At("sale_background").Active = pack.Sale > 0;
    }

    /// <summary>
    /// The price is looked up under pricedProduct, but the purchase uses offer.Product. The two are
    /// the same for a coin pack; the removal of adverts is priced under Goods.RemoveAdverts.
    /// </summary>
    private static Node AddOffer(StoreOffer offer, Node shelf, string pricedProduct, string package)
    {
        Node card = LoaderHelper.Instantiate(offer.Template, shelf);
        card.Add<ScrollViewItemCulling>();
        BanndingLocalizedPrice(card.At<Label>("button_buy/label"), pricedProduct);
        card.Bind("button_buy", Buy);
        card.Bind(".", Buy);
        return card;

        void Buy() => PurchasingHelper.Get().StartPurchase(
            new PurchasingItem { identifier = offer.Id, purchasing_identifier = offer.Product, package = package }, Present);

        void Present(string transaction, PurchasingItem item)
        {
            Log.Info($"StartPurchase-success-----{transaction}  ");
            // The item that was bought decides what follows: coins are collected as a pending
            // reward, and only the removal of adverts goes on to take down the banner.
            if (item.package != Goods.RemoveAdverts)
            {
                MyDirtyHelper.CollectPendingReward();
                return;
            }
            // The store may have been closed while the purchase ran, taking the card with it.
            if (package == Goods.RemoveAdverts && card.IsAlive())
                card.Destroy();
            GoogleAdHelper.Get().DestroyBanner();
        }
    }
}
