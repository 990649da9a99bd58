/*
 * Plays through the aquarium, its fish shop and its unlock screens, taking pictures on the way.
 * Each method is a scenario by itself: it starts the player from a prepared record, drives the
 * screens by taps and a few direct calls to the game's helpers, and waits for a state or a time
 * before each shot. Scenarios are found by reflection and known by class and method name, so
 * renaming either changes the name they are played under.
 */
using Orvane.Extensions;
using Tarnwick.Game.Aquarium.Screens;
using Tarnwick.Game.Aquarium.Tank;
using Tarnwick.Game.Flow.Home;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Screens;
using Tarnwick.Harness.Flow;

namespace Tarnwick.Harness.Scenarios;

public static class AquariumScenarios
{
    [Scenario]
    public static void EveryAquarium(Player player)
    {
        string[] aquariums = ["aquarium_001", "aquarium_002", "aquarium_003", "aquarium_004"];
        player.StartAtLevel(50, data =>
        {
            // Starts in the last aquarium, so that the first one tapped is a change and the wait
            // after the tap cannot pass too early.
            data.play_string_aquarium = aquariums[^1];
            // The index counts from 0, so the aquariums get fish 1 to 10, 11 to 20, 21 to 30 and
            // 31 to 40, with none in two of them.
            foreach ((int index, string aquarium) in aquariums.Index())
                data.Stock(aquarium, Enumerable.Range(1 + 10 * index, 10));
        });
        foreach (string aquarium in aquariums)
        {
            player.OpenChooser();
            player.Find($"aquariums_scene/{aquarium}")!.CenterToSelected(0);
            player.Tap($"aquariums_scene/{aquarium}");
            player.WaitUntil(() => MyAquariumHelper.play_string_aquarium == aquarium);
            player.Pose(aquarium, 14);
        }
    }

    [Scenario]
    public static void AquariumShop(Player player)
    {
        player.StartAtLevel(9, data => data.string_fishes = ["6"]);
        FishScene shop = player.OpenFishShop();
        player.Tap(shop.NormalCards[7]);
        player.Pose("fish_shop", 0.5f);
        player.Tap("unique_button");
        player.Pose("fish_shop_unique_locked", 0.5f);
        player.Tap("normal_button");
        player.Tap(shop.NormalCards[1]);
        player.Pose("fish_shop_buy");
        player.Tap("buy_button");
        player.Pose("fish_dives_in", 1.05f);

        // The fish's place is turned into a screen point once, and press and release both use it,
        // so the pointer stays still. The hold lasts 0.3 and then 1.6 seconds, with the ripple
        // taken part way through.
        Vector2 fish = Screen.FromWorld(player.WaitForFishInReach().Node.Position);
        player.Press(fish);
        player.Pose("fish_held_in_ripple", 0.3f);
        player.Wait(1.6f);
        player.Release(fish);
        player.Shot("fish_sale");
    }

    [Scenario]
    public static void AquariumUniqueFish(Player player)
    {
        player.StartAtHome(wins: 22);
        GameData.Get().unique_open_tutorial = false;
        MyUniqueHelper.OpenUnique();
        MyStackHelper.UpdateStack();
        player.Pose("unique_fish_open", 2.2f);
        player.Tap("unique_fish_unlock_scene/root");
        player.Pose("unique_fish_pointer", 2);
        player.OpenFishShop();
        player.Tap("unique_button");
        player.Pose("fish_shop_unique", 0.5f);
        player.Tap("fish_scene/booster_shell");
        player.Pose("unique_fish_explained", 1.5f);
    }

    [Scenario]
    public static void AquariumOpens(Player player)
    {
        // The last of these fish is sold from level 36 on, the 35th counted from 0.
        player.StartAtLevel(35, data => data.Stock("aquarium_001", Enumerable.Range(1, 19)));
        // The chooser is taken before and after the purchase. The home screen must be back before
        // the fish is bought, as the unlock is posed from there.
        player.OpenChooser();
        player.Shot("aquarium_chooser");
        player.Esc();
        player.WaitForScreen<HomeScene>();
        // Fish 1 to 19 are stocked already, so this purchase adds a twentieth.
        MyAquariumHelper.BuyFish("1");
        player.Pose("aquarium_opens", 3.7f);
        player.Tap("aquarium_unlock_scene/root");
        player.Pose("aquarium_pointer", 3);
        player.OpenChooser();
        player.Shot("aquarium_key");
    }
}
