/*
 * Draws every configured fish and then every configured decoration on one sheet, for a single
 * picture, without starting the game's flow. The bundles are loaded and both helpers started
 * first, because the loops read their configurations.
 */
using Tarnwick.Game.Aquarium.Decorations;
using Tarnwick.Game.Aquarium.Fish;
using Tarnwick.Game.Aquarium.Tank;
using Tarnwick.Game.Framework.Content;

namespace Tarnwick.Harness.Scenarios;

public static class CollectionScenarios
{
    [Scenario]
    public static void EveryFishAndDecoration(Player player)
    {
        player.LoadBundles("local", "config", "common");
        MyAquariumHelper.StartInitialized();
        player.Run(MyDecorationsHelper.StartInitialized());
        Node sheet = new Node("sheet").Add<Canvas>().Node;
        sheet.Add<Image>().Sprite = LoaderHelper.Require<Sprite>("page_water.png");
        // Five columns of fixed cells; the scales of 0.72 and 0.66 below shrink the views for
        // them.
        GridLayout grid = sheet.Add<GridLayout>();
        (grid.Columns, grid.Cell) = (5, new Vector2(214, 173));

        foreach (var row in MyAquariumHelper.AllFishConfigs)
            player.Run(FishView.Show(sheet, row.string_fish, 0.72f));
        foreach (var row in MyDecorationsHelper.decoration_configs)
            player.Run(MyDecorationsHelper.ShowView(sheet, row, view => view.LocalScale *= 0.66f));
        player.Pose("fish_and_decorations", 0.5f);
    }
}
