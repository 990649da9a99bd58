/*
 * Checks the card themes from their text tables to the open board: backs, face sets and the
 * flights shown after a win. The first test parses small tables without a game. The others open a
 * CardTable, change the selection or ownership in GameData and look at the cards. Writing a new
 * face set into the record does not repaint the board by itself: UpdateThemePokerFront has to be
 * called, and the scripts then wait before they look.
 */
using Tarnwick.Game.CardGame.Cards;
using Tarnwick.Game.CardGame.Themes;
using Tarnwick.Game.Framework.Content;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Tables;
using Tarnwick.Harness;
using Tarnwick.Harness.Deals;
using Tarnwick.Harness.Tables;

namespace Tarnwick.Tests.CardGame;

public class ThemeTests
{
    [Fact]
    public void Tables_name_their_bundles_and_paths_are_centred()
    {
        // The number is padded to three digits for the bundle name, and the row with too few
        // columns is skipped.
        Assert.Equal("poker_fronts_007.assetbundle", Assert.Single(ThemeConfig.ReadFaceSets(Table.Parse("a, 7\nshort"))).asset_bundle);
        ThemeConfig back = Assert.Single(ThemeConfig.ReadBacks(Table.Parse("wood ,wood_back.png\r\n")));
        // The identifier keeps its trailing space, and the bundle name comes from the picture's
        // name without its extension.
        Assert.Equal(("wood ", "poker_backgrounds_wood_back.assetbundle"), (back.identifier, back.asset_bundle));

        AnimationConfig flight = Assert.Single(
            AnimationConfig.Read(Table.Parse("a,a.png,x\nlost,b.png,5"), name => name == "a" ? "540 960 1080 1060 7\n" : null));
        // The x values 540 and 1080 lie 270 either side of 810, which becomes 2.7 at 100 to the
        // unit, while y counts from 960. The lone 7 at the end makes no point, and the flight
        // whose path text is null is dropped.
        Assert.Equal([new Vector3(-2.7f, 0, 0), new Vector3(2.7f, 1, 0)], flight.running_paths);
    }

    [Fact]
    public void A_new_player_owns_the_first_of_each_kind_and_every_theme_is_shipped() => GameRun.Play(player =>
    {
        CardTable.Open(player, Layouts.NearlyWon);
        GameData record = GameData.Get();
        Assert.Equal(["back_waves", "front_classic", "flight_fish"],
            [.. record.poker_backgrounds, .. record.poker_fronts, .. record.poker_animations]);
        Assert.Equal("back_coral", ThemeHelper.RandomThemePokerBackground()!.identifier);

        Assert.Equal((8, 4, 6), (ThemeHelper.poker_backgrounds.Count, ThemeHelper.poker_fronts.Count, ThemeHelper.poker_animations.Count));
        foreach ((string bundle, string picture) in ThemeHelper.poker_backgrounds.Select(back => (back.asset_bundle, back.asset_path))
            .Concat(ThemeHelper.poker_animations.Select(flight => (flight.asset_bundle, flight.thumbnail))))
        {
            // The bundle has to be loaded before its picture can be looked up by path.
            player.Run(AssetbundleHelper.LoadingBundle(bundle));
            Assert.NotNull(LoaderHelper.GetAsset<Sprite>(picture));
        }
    });

    [Fact]
    public void An_open_board_takes_a_new_theme_and_an_unknown_one_shows_the_first() => GameRun.Play(player =>
    {
        CardTable table = CardTable.Open(player, Layouts.Board("#2c 9h 5s"));
        Sprite? Face() => table.Board.normal_stacks[0].Top!.poker_front.At<Image>().Sprite;
        Sprite? classic = Face();
        // The known set goes first, so that the return to the classic face for the unknown one is
        // a visible change.
        foreach (string set in new[] { "front_court", "withdrawn" })
        {
            GameData.Get().select_poker_front = set;
            ThemeHelper.UpdateThemePokerFront();
            player.Wait(1);
            table.Settle();
            // The unknown name stays in the record although the board shows the first set.
            Assert.Equal((set, set == "withdrawn"), (GameData.Get().select_poker_front, Face() == classic));
        }
    });

    [Fact]
    public void A_new_face_set_is_dimmed_and_lit_as_the_faces_before_it() => GameRun.Play(player =>
    {
        CardTable table = CardTable.Open(player, Layouts.Board("#2c 9h 5s | 6d"));
        NormalPoker nine = table.Board.normal_stacks[0].current_pokers[1];
        Color Ink() => nine.poker_front.At<Image>().Color;
        // The nine is covered by a 5s that does not continue its run, so it cannot be moved and is
        // dimmed.
        Assert.Equal(Color.Gray, Ink());

        GameData.Get().select_poker_front = "front_court";
        ThemeHelper.UpdateThemePokerFront();
        player.Wait(1);
        table.Settle();
        Assert.Equal(Color.Gray, Ink());

        // Moving 5s onto 6d uncovers the nine, which must light up with the new face.
        table.Play(new SolutionMove(0, 1, 1));
        table.Settle();
        Assert.Equal(Color.White, Ink());
    });

    [Fact]
    public void A_newly_bought_flight_is_shown_at_the_next_win() => GameRun.Play(player =>
    {
        CardTable table = CardTable.Open(player, Layouts.NearlyWon);
        GameData.Get().poker_animations.Add("flight_infinity");
        // Both flights wait to be shown, but the player owns only flight_infinity of the two. The
        // win shows that one and takes it off the list, while flight_star stays.
        GameData.Get().bedisplayed_animations.AddRange("flight_star", "flight_infinity");
        table.Board.DebugLevelCompleted();
        player.WaitUntil(() => player.CanTap("skip_animation_background"));
        player.Wait(1.2f);

        Vector3[] loop = ThemeHelper.poker_animations.Find(flight => flight.identifier == "flight_infinity")!.running_paths;
        // Being within half a unit of some point of the loop tells this flight from another,
        // wherever along it a card happens to be.
        Assert.All(table.Board.Node.GetAllInChildren<NormalPoker>(),
            card => Assert.Contains(loop, point => Vector3.Distance(point, card.Node.Position) < 0.5f));
        Assert.Equal(["flight_star"], GameData.Get().bedisplayed_animations);
    });
}
