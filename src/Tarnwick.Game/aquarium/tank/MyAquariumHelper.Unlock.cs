/*
 * Opens the next aquarium once the current one holds enough fish, and shows this to the player.
 * AppendUnlockAquarium marks it available at once and queues AnnounceAquarium, whose popup is
 * given a callback that flies the picture to the aquarium button on the home screen. Popup and
 * flight both fill their picture through UpdateAquariumThumbnail. The chooser's own opening is
 * played separately, from the available and unlock_tutorial marks.
 */
using Tarnwick.Game.Aquarium.Screens;
using Tarnwick.Game.Aquarium.Tables;
using Tarnwick.Game.Flow.Rewards;
using Tarnwick.Game.Framework.Content;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Screens;
using Tarnwick.Game.Framework.Tutorials;

namespace Tarnwick.Game.Aquarium.Tank;

// Opening the next aquarium, and leading the player to it.
public static partial class MyAquariumHelper
{
    /// <summary>Opens the next aquarium if the current one holds enough fish, and announces it after a delay.</summary>
    public static void AppendUnlockAquarium(float duration)
    {
        // An unknown current aquarium gives -1 and ends here. With an unlock_number of 10, 9 fish
        // are too few and 10 are enough.
        int index = aquarium_configs.FindIndex(row => row.string_aquarium == play_string_aquarium);
        if (index < 0 || GetAquariumData(play_string_aquarium).FishCount() < aquarium_configs[index].unlock_number)
            return;
        // Stops after the last aquarium, and also when the next one has no data or is already
        // open.
        if (aquarium_configs.ElementAtOrDefault(index + 1) is not { } next
            || GetAquariumData(next.string_aquarium) is not { available: false } data)
            return;
        // Set before the delay, so a second call in the meantime stops at the check above and does
        // not announce it twice.
        data.available = true;
        MyStackHelper.DelayStack(duration, () => AnnounceAquarium(next));
    }

    /// <summary>A routine that puts an aquarium's picture into an image, which is hidden until then.</summary>
    public static IEnumerator UpdateAquariumThumbnail(string string_aquarium, Image image)
    {
        string bundle = AquariumConfig.ThumbnailBundleOf(string_aquarium);
        image.Enabled = false;
        yield return AssetbundleHelper.LoadingBundleWithAzure(bundle);
        // The image may have been destroyed while the bundle loaded.
        if (!image.IsAlive())
            yield break;
        // If the picture is missing, the image shows again with the sprite it had.
        image.Sprite = LoaderHelper.GetAsset<Sprite>(bundle, "thumbnail.png") ?? image.Sprite;
        image.Enabled = true;
    }

    /// <summary>A routine that flies the picture of a new aquarium to the aquarium button.</summary>
    public static IEnumerator InstantiateViewAquariumThumbnail(string string_aquarium, BaseScene home_scene)
    {
        yield return Wait.EndOfFrame;
        // The aquarium's name serves as the token on the stack, and the same name must be deleted
        // when the flight ends.
        MyStackHelper.AppendStack(string_aquarium);
        home_scene.AppendGraphicRaycaster(out string raycaster);
        Node button = home_scene.Root.At(ButtonFlight.AquariumButton);
        var holder = new Node("aquarium_thumbnail_background", UIEffectHelper.Top);
        Node picture = LoaderHelper.Instantiate("aquarium_thumbnail_background", holder);
        // Runs beside the flight, which does not wait for the picture to load.
        home_scene.StartRoutine(UpdateAquariumThumbnail(string_aquarium, picture.At<Image>("aquarium_background")));
        yield return ButtonFlight.Launch(holder, Vector3.Zero, 0.4f, button);
        yield return holder.TweenScale(0.2f, ButtonFlight.FlightSeconds);
        yield return ButtonFlight.Perch(button, seat =>
        {
            // The picture was created under the holder, so it is seated before the holder is
            // destroyed.
            ButtonFlight.Seat(picture, seat, 0.3f);
            holder.Destroy();
        });
        home_scene.DeleteGraphicRaycaster(raycaster);
        MyStackHelper.DeleteStack(string_aquarium);

        // Only at the exact number in the first aquarium: with an unlock_number of 10, an 11th
        // fish no longer brings the arrow. The flag is only read here; UnlockAnimation sets it.
        if (!GameData.Get().join_next_aquarium_tutorial && aquarium_configs is [var first, _, ..]
            && first.string_aquarium == play_string_aquarium && GetAquariumData(play_string_aquarium).FishCount() == first.unlock_number)
        {
            TutorialHelper.StartButtonTutorial(new TutorialInfo
            {
                tutorial_button = button.At<Button>(),
                tutorial_arrow_angle = 120,
                tutorial_arrow_position = new Vector3(220, 200, 0),
            });
        }
    }

    private static void AnnounceAquarium(AquariumConfig opened)
    {
        BaseScene popup = Announcement.Open("aquarium_unlock_scene", () =>
        {
            // The home screen is looked up when the callback runs; without one the flight is left
            // out, but the aquarium stays open.
            if (MySceneManager.GetDefault().GetDownScene() is { } home)
                home.StartRoutine(InstantiateViewAquariumThumbnail(opened.string_aquarium, home));
        });
        popup.Root.SetText("name_label", opened.multi_language);
        popup.StartRoutine(UpdateAquariumThumbnail(opened.string_aquarium,
            popup.Root.At<Image>("aquarium_thumbnail_background/aquarium_background")));
    }
}
