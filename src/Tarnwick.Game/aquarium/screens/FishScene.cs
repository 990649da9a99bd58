/*
 * Fills the two panes with cards and runs the buy view that opens over them. StartFish starts
 * UpdateFishViewRunning, which builds the normal list and then, if no wins are missing, the unique
 * one. Each card loads its fish in its own routine and only then gets its tap, which leads to
 * OpenBuyView or ExplainLock. An Offer carries the fish, currency, card and list from there to
 * Buy. The field buy_close_button tells whether a buy view is open, and BuyButton and the escape
 * key depend on it.
 */
using Orvane.Extensions;
using Tarnwick.Game.Aquarium.Fish;
using Tarnwick.Game.Aquarium.Tables;
using Tarnwick.Game.Aquarium.Tank;
using Tarnwick.Game.Flow.Experience;
using Tarnwick.Game.Flow.Rewards;
using Tarnwick.Game.Framework.Content;
using Tarnwick.Game.Framework.Devices;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Screens;
using Tarnwick.Game.Framework.Sound;
using Tarnwick.Game.Framework.Utilities;
using Tarnwick.Game.Framework.Widgets;
using Tarnwick.Game.Monetisation.Store;
using static Tarnwick.Game.Framework.Localization.DefaultTexts;

namespace Tarnwick.Game.Aquarium.Screens;

/// <summary>The fish shop: normal fish for coins in one pane, unique fish for shells in the other.</summary>
[Listed]
public sealed class FishScene : BaseScene
{
    /// <summary>
    /// From the middle of a locked fish's picture to the foot of the bubble that explains the lock: low enough that the bubble stays
    /// on the pictures of its row and hides no price, level or mark of the rows about it.
    /// </summary>
    private const float LockBubbleOffset = -70;

    /// <summary>Past it, the card on a very tall screen would crowd the dialog's sides.</summary>
    private const float MostStageGrowth = 1.25f;

    /// <summary>
    /// Kept from StartFish, because OnDestroy needs it to name the aquarium whose fish bundles are
    /// handled.
    /// </summary>
    private string string_aquarium = "";
    /// <summary>Set while a buy view is open.</summary>
    private Button? buy_close_button;

    public Node Tabs => Root.At("default_layouts/button_background");

    /// <summary>The cards of the normal fish that have appeared so far.</summary>
    public IReadOnlyList<Node> NormalCards => NormalPane.At("normal_fish_view/viewport/content").Children;

    /// <summary>None unless a buy view is open.</summary>
    public Button? BuyButton => buy_close_button?.Node.At<Button>("../buy_button");

    private Button scene_close_button => Root.At<Button>("close_button");

    private Node NormalPane => Root.At("default_layouts/normal_fish_pannel");

    private Node UniquePane => Root.At("default_layouts/unique_fish_pannel");

    /// <param name="callback">Hears it close, also after a purchase.</param>
    public void StartFish(string string_aquarium, Action? callback)
    {
        this.string_aquarium = string_aquarium;
        Panels.Start(this, callback);
        StartRoutine(UpdateFishViewRunning());
        UpdateLevelProgress();
        // Chosen at each press, not once: escape first closes an open buy view, and only the next
        // press closes the shop.
        OnEscClick = () => (buy_close_button ?? scene_close_button).Clicked.Raise();
    }

    public void UpdateLevelProgress()
    {
        MyExperienceHelper.ShowLevel(NormalPane.At("level_progress"));
        MyExperienceHelper.ShowLevel(UniquePane.At("level_progress"));
        NormalPane.Bind("booster_coins", OpenStore);
        UniquePane.Bind("booster_shell", () => MyAquariumHelper.ViewTutorialScene(""));
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        MyAquariumHelper.DestoryAssetBundlesWithFish(string_aquarium);
    }

    private static void OpenStore() => StoreHelper.ShowStore(null);

    private IEnumerator UpdateFishViewRunning()
    {
        Tabs.At<PanelComplexButton>().StartPanelComplexButton(0, null);
        int missing = MyUniqueHelper.WinsMissing;
        Node uniqueList = UniquePane.At("unique_fish_view");
        uniqueList.Active = missing <= 0;
        UniquePane.At("unique_lock").Active = missing > 0;
        UniquePane.SetText("unique_lock/message_label", Localize("message_unique_level_label", missing));

        // Waited for, so the unique cards start only after the last normal card was made, though
        // some normal fish may still be loading.
        yield return InstantiateFishView(
            NormalPane.At("normal_fish_view"), "normal_fish_thumbnail_item", MyAquariumHelper.normal_fish_configs, BoosterHelper.Coins);
        if (uniqueList.Active)
        {
            yield return InstantiateFishView(
                uniqueList, "unique_fish_thumbnail_item", MyAquariumHelper.unique_fish_configs, BoosterHelper.Shell);
        }
    }

    private IEnumerator InstantiateFishView(Node fish_view_transform, string template, List<FishConfig> fish_configs, string booster_type)
    {
        Node content = fish_view_transform.At("viewport/content");
        content.DestroyChild();
        foreach ((int fish_number, FishConfig fish_config) in fish_configs.Index())
        {
            Node card = LoaderHelper.Instantiate(template, content);
            // Runs beside this loop, so a slow bundle holds up its own card and not the ones after
            // it.
            StartRoutine(UpdateFishView(fish_number, new Offer(fish_config, booster_type, card, fish_view_transform)));
            // Spreads the work over frames: one card per frame, or one every two frames where
            // system_available is false.
            yield return null;
            if (!SystemInfoHelper.system_available)
                yield return null;
        }
        GrowIntoRoom(fish_view_transform.At<ScrollView>(), fish_configs.Count);
    }

    /// <summary>
    /// Cards that leave room under their last row, as a short list does on a taller screen, grow into it, in fewer columns where
    /// that lets them grow larger; the cards never grow wider than the full rows are.
    /// </summary>
    private static void GrowIntoRoom(ScrollView list, int cards)
    {
        GridLayout grid = list.Content.At<GridLayout>();
        float room = list.Viewport.Size.Y;
        // The width of a full row before any change. At this column count the width limit is
        // exactly 1, so the search below starts with one column fewer.
        float widest = WidthOf(grid.Columns);
        (int columns, float scale) best = (grid.Columns, 1);
        for (int columns = grid.Columns - 1; columns >= 1; columns--)
        {
            // Rounds up: 7 cards in 3 columns give (7 + 2) / 3 = 3 rows.
            int rows = (cards + columns - 1) / columns;
            // The tighter of width and height decides. With cells of 200 by 250, spacing 20, no
            // padding, 3 columns and 800 of room, 4 cards in 2 columns get min(640 / 420, 800 /
            // 520), about 1.52. One column would get only 800 / 1060, so 2 columns win.
            float scale = MathF.Min(widest / WidthOf(columns), room / (rows * (grid.Cell.Y + grid.Spacing.Y) - grid.Spacing.Y + grid.Padding.Total.Y));
            // Strictly greater, so a tie keeps the larger number of columns, and the list never
            // shrinks below 1.
            if (scale > best.scale)
                best = (columns, scale);
        }
        grid.Columns = best.columns;
        list.Content.LocalScale = new Vector3(best.scale);

        // There is one gap fewer than columns: 3 * 220 - 20 = 640.
        float WidthOf(int columns) => columns * (grid.Cell.X + grid.Spacing.X) - grid.Spacing.X;
    }

    private IEnumerator UpdateFishView(int fish_number, Offer offer)
    {
        (FishConfig row, Node card) = (offer.Fish, offer.Card);
        // Decided once per card; a level gained while the shop is open does not unlock cards
        // already built.
        bool unlocked = MyExperienceHelper.ShownLevel >= row.unlock_level;
        Node slot = card.At("fish_thumbnail");
        card.GrowIn(0.25f).After(fish_number * 0.05f);
        card.At("new").Active = GameData.Get().string_fishes.Contains(row.string_fish);
        card.At("booster_background").Active = unlocked;
        card.At("lock_level").Active = !unlocked;
        card.SetText("lock_level/label", Localize("level_upgrade_message_2", row.unlock_level));
        LoaderHelper.Instantiate(unlocked ? "paopao_light_ui" : "paopao_gray_ui", slot).LocalScale = new Vector3(0.95f);
        offer.ShowPrice();

        yield return FishView.Load(slot, row.string_fish, fish =>
        {
            // Reached only when the bundle is there and the card still exists. Until then the
            // loading mark shows and the card has no tap.
            card.At("fish_loading").Active = false;
            (fish.LocalPosition, fish.LocalScale) = (new Vector3(0, -10, 0), new Vector3(row.view_scale));
            // The bubble was added before the load, so the fish has to be moved ahead of it among
            // the slot's children.
            fish.MoveToFirst();
            Skeleton skeleton = FishClips.SkeletonOf(fish);
            skeleton.Frozen = !unlocked || !SystemInfoHelper.system_available;
            if (unlocked)
            {
                fish.Add<ViewFish>().string_fish = row.string_fish;
                card.Bind(".", () => OpenBuyView(offer));
            }
            else
            {
                // A locked fish gets no ViewFish, so nothing else would start a clip; being
                // frozen, it holds still in this one.
                skeleton.Play(FishClips.Swim, loop: true);
                skeleton.Color = Color.Gray;
                card.Bind(".", () => ExplainLock(slot, row));
            }
            card.Add<ScrollViewItemCulling>();
        });
    }

    private static void ExplainLock(Node slot, FishConfig row)
    {
        MyAudioHelper.PlaySound("button");
        MyDirtyHelper.CreateMessageByX(slot, Localize("message_play_number_to_unlock_fish_2", row.unlock_level), new Vector3(0, LockBubbleOffset, 0));
    }

    private void OpenBuyView(Offer offer)
    {
        MyAudioHelper.PlaySound("button");
        // Clears the mark in the saved data too, or it would return with the next opening of the
        // shop; duplicates go as well.
        GameData.Get().string_fishes.RemoveAll(marked => marked == offer.Fish.string_fish);
        offer.Card.At("new").Active = false;

        Node view = LoaderHelper.Instantiate("buy_fish_view", Root);
        // Comes after the "new" mark was hidden, so the copy does not show it.
        Node display = CopyCard(offer.Card, StageOf(view));
        Tabs.Active = offer.List.Active = false;
        FishDescribeConfig? texts = MyAquariumHelper.FindDescription(offer.Fish.string_fish);
        view.SetText("title_label", texts?.GetTitle() ?? "");
        view.SetText("describe_label", texts?.GetDescribe() ?? "");
        view.Bind("buy_button", () => Buy(offer));
        buy_close_button = view.Bind("close_button", () =>
        {
            // Cleared first, so that escape goes back to closing the shop and BuyButton gives
            // none.
            buy_close_button = null;
            view.Destroy();
            Tabs.Active = offer.List.Active = true;
        });

        PopIn(view.At("title_label"), 1, 0);
        PopIn(display, 1.3f, 0.15f);
        PopIn(view.At("describe_label"), 1, 0.3f);
        PopIn(view.At("buy_button"), 1, 0.45f);
        PopIn(view.At("close_button"), 1, 0.45f);

        // Overshoots by 0.1 before it settles, so the card grows to 1.4 and rests at 1.3.
        static void PopIn(Node part, float rest, float delay) => part.DOScale(0, rest + 0.1f, 0.25f, rest, 0.15f).After(delay);
    }

    /// <summary>The part of the buy view that holds the card, grown into the height that a taller screen gives its stage.</summary>
    private static Node StageOf(Node view)
    {
        Node stage = view.At("stage"), show = stage.At("show");
        // A stage 900 high over a show of 800 gives 1.125; one of 1200 would give 1.5 and is held
        // at 1.25. A shorter stage never shrinks it.
        show.LocalScale = new Vector3(Math.Clamp(stage.Size.Y / show.Size.Y, 1, MostStageGrowth));
        return show;
    }

    private static Node CopyCard(Node card, Node view)
    {
        Node copy = card.Clone(view), stand = LoaderHelper.Instantiate("paopao_di_ui", copy);
        // The card's fish is frozen where system_available is false, but the single one on the
        // stage moves even there.
        FishClips.SkeletonOf(copy.At("fish_thumbnail")).Frozen = false;
        // The copy brings the card's button along; switched off, it cannot take a tap as the card
        // does.
        copy.At<Button>().Interactable = false;
        copy.At("frame").Active = false;
        stand.MoveToFirst();
        stand.LocalPosition = new Vector3(0, -122, 0);
        copy.At("booster_background").LocalPosition = new Vector3(0, -260, 0);
        // The copy brings the anchors it had in the grid. Centred ones make the position below
        // count from the middle of its parent.
        copy.AnchorMin = copy.AnchorMax = new Vector2(0.5f);
        copy.AnchoredPosition = new Vector2(0, 40);
        return copy;
    }

    private void Buy(Offer offer)
    {
        // Asked before UseBooster, so that a full aquarium costs the player nothing. When the
        // payment fails, missing coins lead to the store and missing shells to the tutorial scene
        // for this fish.
        if (!MyAquariumHelper.BuyFishAvailable())
        {
            MessageScene.Tell("aquarium_full_title", "aquarium_full_message");
        }
        else if (BoosterHelper.UseBooster(offer.Currency, offer.unlock_coins))
        {
            Panels.PressClose(this);
            MyAquariumHelper.BuyFish(offer.Fish.string_fish);
            // The purchase changed the number held, and the price depends on it.
            offer.ShowPrice();
        }
        else if (offer.Currency == BoosterHelper.Coins)
        {
            OpenStore();
        }
        else
        {
            MyAquariumHelper.ViewTutorialScene(offer.Fish.string_fish);
        }
    }

    /// <summary>A kind of fish on sale, with its card and the list that the card is in.</summary>
    private sealed record Offer(FishConfig Fish, string Currency, Node Card, Node List)
    {
        /// <summary>
        /// Worked out from the number held at each reading, so Buy asks for the current price and
        /// not for what the label showed earlier.
        /// </summary>
        public int unlock_coins => Fish.PriceAfter(MyAquariumHelper.FishCount(Fish.string_fish));

        public void ShowPrice() => Card.SetText("booster_background/label", unlock_coins.ToLongString());
    }
}
