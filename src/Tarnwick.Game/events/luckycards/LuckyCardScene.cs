/*
 * Shows the player's deck as a grid, turns cards on a tap and starts the payment of what they
 * hold. StartLuckyCard builds everything from the record, both on opening and after a renewal, and
 * its local functions share one LuckyDeck and one progress bar. A tap goes to Turn, which lets the
 * deck change the record first and only then starts the animations and flights. A super card
 * continues in AfterSuperCard once its pop-up is taken. When the deck is due for renewal,
 * StartLuckyCardRunning turns it face down, resets it and calls StartLuckyCard again.
 */
using Orvane.Extensions;
using Tarnwick.Game.Aquarium.Fish;
using Tarnwick.Game.Flow.Home;
using Tarnwick.Game.Framework.Content;
using Tarnwick.Game.Framework.Devices;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Screens;
using Tarnwick.Game.Framework.Sound;
using static Tarnwick.Game.Framework.Localization.DefaultTexts;

namespace Tarnwick.Game.Events.LuckyCards;

/// <summary>The grid of face-down cards. Every turn is in the record at once, so the screen may close at any time.</summary>
[Listed]
public sealed partial class LuckyCardScene : BaseScene
{
    /// <summary>
    /// The faces are nodes within each card; FillFace fills one and leaves it to its caller to
    /// show.
    /// </summary>
    private const string CoinsFace = "lucky_card_booster_coins_reward_item";
    private const string ExperienceFace = "lucky_card_exp_reward_item";
    private const string SuperFace = "lucky_card_super_reward_item";

    /// <summary>So many coins or fewer get a single small coin on a dull card.</summary>
    private const int FewCoins = 9;

    private const float FishScale = 0.6f;

    private static readonly Color DullCard = new(220 / 255f, 220 / 255f, 220 / 255f, 1);

    /// <summary>
    /// Set once the layout has been moved, and kept through renewals of the deck.
    /// </summary>
    private bool moving_area_height;

    private Node Layouts => Root.At("default_layouts");

    private Node SuperPanel => Layouts.At("progress_background/super_reward");

    private Node Grid => Layouts.At("lucky_card_content/lucky_card_item");

    /// <param name="running_call">Runs at the end of every build: now, and after each renewal of the deck.</param>
    /// <param name="callback">Runs when the screen closes itself, after a fish was won.</param>
    public void StartLuckyCard(LuckyCardConfig lucky_card_config, LuckyCardData lucky_card_data, Action? running_call, Action? callback)
    {
        RefreshRewardCoupon();
        UpdateLevelProgress();
        OpenStatus(true);
        ClearNotch();

        var deck = new LuckyDeck(lucky_card_config, lucky_card_data);
        var bar = new LuckyProgressBar(Layouts.At("progress_background"), deck);
        // Has to come before the bar and the grid are drawn, because it may throw away the turned
        // cards that both of them read.
        deck.Prepare();
        bar.Show();
        ShowSuperPanel(deck.IsUsedUp ? null : deck.NextSuperReward());

        // After a renewal the old deck's cards are still here.
        Grid.DestroyChild();
        for (int place = 0; place < deck.total_number; place++)
            LayCard(place);
        Layouts.Bind("close_button", Leave);
        Layouts.Bind("button_help", LuckyCardHelper.ViewTutorialScene);
        running_call?.Invoke();

        void LayCard(int place)
        {
            Node card = LoaderHelper.Instantiate("lucky_card_normal_item", Grid);
            Button button = card.Bind(".", () => Turn(card, place));
            // The record stores turned cards in the order of turning, so they are found by place;
            // a place without one stays face down and can be tapped.
            if (deck.Turned.FirstOrDefault(turned => turned.card_index == place) is not { } reward)
                return;
            // The disabled image is the card's back. StartLuckyCardRunning later tells turned
            // cards from the others by it.
            button.Interactable = card.At<Image>().Enabled = false;
            FillFace(card, reward, null).Active = true;
        }

        void Turn(Node card, int place)
        {
            // The second test also protects the draw, which needs at least one undrawn card to
            // pick from.
            if (lucky_card_data.reward_coupon_number < 1 || lucky_card_data.all_reward.Count == 0)
            {
                MyStackHelper.AppendInputBusy(0.5f);
                Localize("flip_chance_not_enough").showAsToast();
                return;
            }
            (LuckyCardReward reward, LuckyCardSuperItemConfig? super) = deck.Turn(place);
            // By now the coupon is spent and the card, the stage and any pending super reward are
            // recorded; what follows shows the turn and pays the counters.
            Node face = FillFace(card, reward, super);
            card.At<Button>().Interactable = false;
            ShowCouponSpent();
            StartRoutine(OpenLuckyCardRunning(card, face));
            // Pays the card's own coins and experience, which a super card can have too, apart
            // from its super reward.
            StartRoutine(CollectBoosters(card, reward.booster_coins, reward.reward_exp, 0));
            if (super is not null)
            {
                bar.FinishStage();
                // The super reward's coins and shells are paid only after the pop-up is taken, as
                // PendingReward holds them until then.
                StartRoutine(CollectSuperBoosters(super, () => AfterSuperCard(card, super)));
            }
            else
            {
                // A plain card can make a renewal due when it is the last of a deck that already
                // paid a fish while stages remain.
                bar.Advance();
                if (deck.IsDueForRenewal)
                    Renew();
            }
            // Tested after either kind of card, since either may be the last one.
            if (deck.IsCompleted)
                TurnPanelToCompleted();
        }

        void AfterSuperCard(Node card, LuckyCardSuperItemConfig super)
        {
            StartRoutine(CollectBoosters(card, super.booster_coins, 0, super.booster_shell));
            // A fish closes the screen instead of renewing the deck. Cards left in it can be
            // turned at the next opening, and if none are left but stages remain, Prepare lays a
            // new deck then.
            if (super.string_fish.Length > 0)
            {
                Leave();
                callback?.Invoke();
            }
            else if (deck.IsDueForRenewal)
            {
                Renew();
            }
        }

        void Renew() => StartRoutine(StartLuckyCardRunning(lucky_card_config, lucky_card_data, running_call, callback, Grid));
    }

    public void RefreshRewardCoupon() => Layouts.SetText("reward_coupon/label", $"{GameData.Get().lucky_card_data?.reward_coupon_number}");

    /// <summary>
    /// The back narrows to nothing in 0.15 seconds and is switched off. The card must return to
    /// full width before the face opens, because the face is its child and would be squeezed along
    /// with it.
    /// </summary>
    public static IEnumerator OpenLuckyCardRunning(Node lucky_card_background, Node lucky_card_front)
    {
        yield return lucky_card_background.TweenScaleX(0, 0.15f);
        lucky_card_background.At<Image>().Enabled = false;
        yield return lucky_card_background.TweenScaleX(1, 0.1f);
        (lucky_card_front.LocalScale, lucky_card_front.Active) = (new Vector3(0, 1, 1), true);
        lucky_card_front.TweenScaleX(1, 0.1f);
    }

    /// <summary>Leaves time to look at the old deck, turns it face down, and builds the screen anew.</summary>
    public IEnumerator StartLuckyCardRunning(
        LuckyCardConfig lucky_card_config, LuckyCardData lucky_card_data, Action? running_call, Action? callback,
        Node lucky_card_item_transform)
    {
        List<Node> cards = lucky_card_item_transform.GetChilds();
        // A card turned during the wait would spend a coupon on a deck that is about to be reset.
        cards.ForEach(card => card.At<Button>().Enabled = false);
        // The key is given back only after the new deck is laid.
        AppendGraphicRaycaster(out string key);
        yield return Wait.Seconds(3);

        MyAudioHelper.PlaySound("ui_close");
        foreach (Node card in cards.Where(card => !card.At<Image>().Enabled))
        {
            // Faces and back are swapped at zero width, where the change can't be seen.
            card.TweenScaleX(0, 0.15f).OnComplete(() =>
            {
                card.GetChilds().ForEach(face => face.Active = false);
                card.At<Image>().Enabled = true;
                card.TweenScaleX(1, 0.15f);
            });
        }
        // Matches the two halves of the flip, 0.15 seconds each, so that it ends before the
        // rebuild destroys these cards.
        yield return Wait.Seconds(0.3f);

        // Until here the record holds the old deck; if the screen closes earlier, Prepare finds
        // the renewal still due at the next opening.
        lucky_card_data.ResetCard();
        StartLuckyCard(lucky_card_config, lucky_card_data, running_call, callback);
        DeleteGraphicRaycaster(key);
    }

    public static IEnumerator InstantiateFish(Node reward_background_transform, string string_fish) =>
        FishView.ShowSized(reward_background_transform, string_fish, FishScale);

    protected override void OnDestroy()
    {
        base.OnDestroy();
        LuckyCardHelper.DestoryAssetbundles();
    }

    private void Leave()
    {
        this.Close();
        HomeScene.Current?.UpdateLevelProgress();
    }

    /// <summary>
    /// StartLuckyCard runs again for each new deck, but the layout is to be moved only once.
    /// </summary>
    private void ClearNotch()
    {
        if (moving_area_height)
            return;
        moving_area_height = true;
        Layouts.MovePageBelowNotch();
    }

    private void ShowCouponSpent()
    {
        MyAudioHelper.PlaySound("flip");
        Node spent = LoaderHelper.Instantiate("reduce_coupon", UIEffectHelper.Top);
        spent.Position = Layouts.At("reward_coupon").Position;
        CanvasGroup group = spent.GetOrAdd<CanvasGroup>();
        // Keeps the floating coupon from catching taps meant for what lies under it.
        group.BlocksRaycasts = false;
        group.TweenFade(0, 1).After(0.8f);
        spent.TweenMoveY(spent.Position.Y + 1.5f, 1.4f).OnComplete(spent.Destroy);
        RefreshRewardCoupon();
    }

    /// <returns>The face that shows what the card paid, still hidden.</returns>
    private Node FillFace(Node card, LuckyCardReward reward, LuckyCardSuperItemConfig? super)
    {
        // A card laid again from the record comes without its super reward, so only the fish's
        // name marks it as a super card.
        if (super is not null || reward.string_fish.Length > 0)
        {
            ShowSuperReward(card.At(SuperFace), super?.booster_coins ?? 0, super?.booster_shell ?? 0, reward.string_fish);
            return card.At(SuperFace);
        }
        // Coins take precedence: 0 coins and 20 experience show x20 on the experience face, while
        // 5 coins and 20 experience show x5 on the coin face.
        bool isExperience = reward is { booster_coins: <= 0, reward_exp: > 0 };
        Node face = card.At(isExperience ? ExperienceFace : CoinsFace);
        face.SetText("label", $"x{(isExperience ? reward.reward_exp : reward.booster_coins)}");
        if (!isExperience && reward.booster_coins <= FewCoins)
        {
            face.At<Image>("icon").Sprite = LoaderHelper.Require<Sprite>("icon_coin_0.png");
            face.At("icon").Size = new Vector2(61, 66);
            face.At<Image>().Color = DullCard;
        }
        return face;
    }

    /// <param name="reward">None when there is no card left to find it under.</param>
    private void ShowSuperPanel(LuckyCardSuperItemConfig? reward)
    {
        Node layout = SuperPanel.At("layout");
        layout.GetChilds().ForEach(part => part.Active = false);
        // Clears the last deck's fish, which would otherwise stay beside the next one.
        layout.At("reward_fish").DestroyChild();
        layout.At(reward is null ? "complete_label" : "label").Active = true;
        if (reward is not null)
            ShowSuperReward(layout, reward.booster_coins, reward.booster_shell, reward.string_fish);
    }

    /// <summary>
    /// The panel's content changes while its scale is 0, between two halves of 0.3 seconds.
    /// </summary>
    private void TurnPanelToCompleted() => Tween.Sequence().For(Node)
        .Then(SuperPanel.TweenScale(0, 0.3f)).Call(() => ShowSuperPanel(null)).Then(SuperPanel.TweenScale(1, 0.3f));

    /// <summary>There is room for one kind: coins before shells before the fish.</summary>
    private void ShowSuperReward(Node parent, int coins, int shells, string fish)
    {
        // A reward of 100 coins and 5 shells shows only x100; the fish appears only when both
        // amounts are 0.
        Node shown = parent.At(coins > 0 ? "booster_coins" : shells > 0 ? "booster_shell" : "reward_fish");
        shown.Active = true;
        if (coins > 0 || shells > 0)
            shown.SetText("label", $"x{(coins > 0 ? coins : shells)}");
        else
            StartRoutine(InstantiateFish(shown, fish));
    }
}
