/*
 * Builds a card for each row of aquarium_configs and decides how it looks and what a tap on it
 * does. StartAquariums starts the routine that fills the list, waits a frame, rebuilds the layout
 * and hands the cards to the unlock show, while each picture arrives through a routine of its own.
 * A tap closes the chooser on the current aquarium, moves to another open one, or explains a
 * locked one.
 */
using Orvane.Extensions;
using Tarnwick.Game.Aquarium.Tables;
using Tarnwick.Game.Aquarium.Tank;
using Tarnwick.Game.Framework.Content;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Screens;
using Tarnwick.Game.Framework.Sound;
using static Tarnwick.Game.Framework.Localization.DefaultTexts;

namespace Tarnwick.Game.Aquarium.Screens;

/// <summary>The chooser: a card for each aquarium, with the way to the next one.</summary>
[Listed]
public sealed class AquariumsScene : BaseScene
{
    /// <summary>
    /// The bar is its caps plus a share of the travel: half progress gives 0.5 * 852 + 55 = 481,
    /// full progress 907, and none gives 0.
    /// </summary>
    private const float BarHeight = 53, BarCaps = 55, BarTravel = 852;
    private const float TapLock = 0.5f;

    /// <summary>The size of a card's progress bar. However little it shows, it is wide enough for its round ends.</summary>
    public static Vector2 BarSize(float progress) => new(progress > 0 ? Maths.Clamp01(progress) * BarTravel + BarCaps : 0, BarHeight);

    /// <param name="callback">Hears it close, unless the player has moved to another aquarium.</param>
    public void StartAquariums(string string_aquarium, Action? callback)
    {
        StartRoutine(InstantiateAquariumView(string_aquarium, Root.At("default_layouts/aquarium_view/viewport/content")));
        Panels.Start(this, callback);
    }

    public IEnumerator InstantiateAquariumView(string string_aquarium, Node aquarium_pannel_content)
    {
        aquarium_pannel_content.DestroyChild();
        List<Node> cards = [];
        foreach (AquariumConfig row in MyAquariumHelper.aquarium_configs)
        {
            bool current = row.string_aquarium == string_aquarium;
            Node card = PopIn(current ? "aquarium_thumbnail_1" : "aquarium_thumbnail_2");
            card.Name = row.string_aquarium;
            card.SetText("title_label", row.multi_language);
            StartRoutine(UpdateAquariumThumbnail(row.string_aquarium, card));
            AquariumData data = MyAquariumHelper.GetAquariumData(row.string_aquarium);
            // The first aquarium is open whatever its data says, since no card has been added yet;
            // a later one also counts as open if it already holds fish.
            if (cards.Count == 0 || data.available || data.FishCount() > 0)
                ShowOpen(card, row, data, current);
            else
                ShowLocked(card);
            cards.Add(card);
        }
        BindTap(PopIn("aquarium_thumbnail_comingsoon_item"), () => Toast("aquarium_thumbnail_comingsoon_message"));

        yield return null;
        LayoutGroup.RebuildNow(aquarium_pannel_content);
        MyAquariumHelper.PlayUnlockAquarium(this, cards);

        Node PopIn(string template)
        {
            Node card = LoaderHelper.Instantiate(template, aquarium_pannel_content);
            card.LocalScale = new Vector3(0, 1, 1);
            // The count covers only earlier cards, so the first waits 0.25 seconds, the third
            // 0.45, and the closing "coming soon" card comes after them all.
            card.TweenScaleX(1, 0.25f).After(0.25f + 0.1f * cards.Count);
            return card;
        }
    }

    public IEnumerator UpdateAquariumThumbnail(string string_aquarium, Node aquarium_thumbnail_transform)
    {
        yield return null;
        // The card may have been destroyed during the frame's wait, for instance by a rebuild of
        // the list.
        if (aquarium_thumbnail_transform.IsAlive())
            yield return MyAquariumHelper.UpdateAquariumThumbnail(string_aquarium, aquarium_thumbnail_transform.At<Image>("background"));
    }

    private void ShowOpen(Node card, AquariumConfig row, AquariumData data, bool current)
    {
        // Once it has held enough, selling fish takes nothing back, and the label counts towards a full aquarium instead.
        int count = data.FishCount();
        bool wasFilled = data.history_limit >= row.unlock_number, completed = wasFilled || count >= row.unlock_number;
        card.At("lock").Active = false;
        card.At("progress/completed").Active = completed;
        card.At("progress/lock").Active = !completed;
        // Without the cast, 3 of 10 would divide as integers and show an empty bar.
        card.At("progress/progress").SizeDelta = BarSize(completed ? 1 : (float)count / row.unlock_number);
        // With unlock_number 10 and total_number 20, 4 fish read "4/10" before the goal was ever
        // recorded in history_limit, and "4/20" with a full bar afterwards.
        card.SetText("number_bg/label", $"{count}/{(wasFilled ? row.total_number : row.unlock_number)}");
        BindTap(card, current ? () => Panels.PressClose(this) : () => MoveTo(row));
    }

    private static void ShowLocked(Node card)
    {
        card.At("background").SetGrayTransform("gray_material.mat");
        card.At("progress").Active = card.At("number_bg").Active = false;
        BindTap(card, () => Toast("message_previous_aquarium_completed_unlock"));
    }

    private static void MoveTo(AquariumConfig row)
    {
        // Only the first obstacle is told, and loading starts only when neither applies.
        if (MyAquariumHelper.AssetBundleNotAvailable(row))
            Toast("asset_bundle_downloading_message");
        else if (MyAquariumHelper.VersionNotAvailable(row))
            Toast("message_version_aquarium");
        else
            MyAquariumHelper.LoadAquariumWithLoading(row);
    }

    private static void BindTap(Node card, Action action) => card.Bind(".", () =>
    {
        MyAudioHelper.PlaySound("button");
        MyStackHelper.AppendInputBusy(TapLock);
        action();
    });

    private static void Toast(string key) => Localize(key).showAsToast();
}
