/*
 * Plays the game up to each picture that teaches the player something and compares what is drawn
 * with what the game holds. The event test runs a whole scenario and reads the lesson at the
 * moment its shot is taken. The test on moving cards turns sprite names and screen positions back
 * into suits, ranks and runs, then applies the rule of one suit in falling order. The last test
 * chooses a card back first, then looks for that sprite in the lessons and in the two offers that
 * follow a stuck level.
 */
using Tarnwick.Game.Aquarium.Fish;
using Tarnwick.Game.CardGame.Themes;
using Tarnwick.Game.Events.BattlePass;
using Tarnwick.Game.Events.Common;
using Tarnwick.Game.Events.EndlessTreasure;
using Tarnwick.Game.Events.Puzzle;
using Tarnwick.Game.Flow;
using Tarnwick.Game.Flow.Levels;
using Tarnwick.Game.Flow.Rewards;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Screens;
using Tarnwick.Harness;
using Tarnwick.Harness.Flow;
using Tarnwick.Harness.Scenarios;
using Tarnwick.Harness.Tables;

namespace Tarnwick.Tests.Flow;

/// <summary>A picture that teaches shows what the game really has: the prize that is paid, the back that the table shows.</summary>
public class TeachingPictureTests
{
    /// <summary>
    /// Each name is both the shot to wait for and the key to the scenario and the prize. A new
    /// event needs an arm in both switches, since an unknown name is treated as the puzzle.
    /// </summary>
    public static TheoryData<string> Events => ["battle_pass_tutorial", "endless_treasure_tutorial", "puzzle_tutorial"];

    [Theory]
    [MemberData(nameof(Events))]
    public void An_events_lesson_shows_the_fish_that_the_event_pays(string shot) => GameRun.Play(player =>
    {
        (string Shown, string Paid, Sprite? Picture)? seen = null;
        // The scenario calls this each time it takes a picture, so the lesson is read while it is
        // still on the screen.
        player.Photographer = name =>
        {
            if (name == shot)
            {
                string shown = string.Join(" ", player.FindAll("prize").SelectMany(prize => prize.GetAllInChildren<ViewFish>())
                    .Select(fish => fish.string_fish));
                // The paid prize is worked out here and not after the scenario, so both sides come
                // from the same moment of the game.
                seen = (shown, Paid(), player.Find("puzzle_picture")?.Get<Image>()?.Sprite);
            }
        };
        Action<Player> scenario = shot switch
        {
            "battle_pass_tutorial" => TreasureScenarios.BattlePassFresh,
            "endless_treasure_tutorial" => TreasureScenarios.EndlessTreasure,
            _ => ChallengeAndPuzzleScenarios.Puzzle,
        };
        scenario(player);

        // Stays null when the scenario ends without a shot of that name, which would leave nothing
        // to compare.
        Assert.NotNull(seen);
        Assert.NotEqual("", seen.Value.Paid);
        Assert.Equal(seen.Value.Paid, seen.Value.Shown);
        // The puzzle lesson also shows the picture to be won, whose sprite must carry the name of
        // the fish.
        if (shot == "puzzle_tutorial")
            Assert.Equal(seen.Value.Paid, seen.Value.Picture?.Name);

        // Reads the prize from the configuration: by round number for the pass, one fixed fish for
        // the treasure, and by the player's own puzzle data for the puzzle.
        string Paid() => shot switch
        {
            "battle_pass_tutorial" when GameData.Get().battle_pass_data is { } round =>
                MyBattlePassHelper.GetConfig()!.BigRewardOf(round)!.string_fishes.OfRound(round.round_number),
            "endless_treasure_tutorial" => EndlessTreasureHelper.endless_treasure_config!.string_fish,
            _ => PuzzleHelper.puzzle_config!.FishOf(GameData.Get().puzzle_data!),
        };
    });

    /// <summary>
    /// The lesson on runs and the one on empty columns mark what moves: a tick under each run that may move, which is one suit, a
    /// cross under one that may not, and on the lesson on runs the part of the mixed run that does move lifted beside it.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    public void The_lessons_on_moving_tick_only_what_moves(int lesson) => GameRun.Play(player =>
    {
        player.StartAtHome();
        MyDirtyHelper.ViewTutorialScene(visable_button_close: true, null);
        player.WaitForScreen<BaseScene>();
        // The lessons open on page 1, so lesson 3 is two taps away and lesson 4 three.
        for (int page = 1; page < lesson; page++)
        {
            player.Wait(0.5f);
            player.Tap("tutorial_scene/next_button");
        }
        player.Wait(0.5f);
        Node picture = player.Find($"tutorial_{lesson}")!.At("picture");
        List<Image> shown = [.. picture.GetAllInChildren<Image>().Where(image => image.Node.ActiveInHierarchy && image.Node != picture)];
        // The character after "lesson_" is the suit and the rest is the rank, so a sprite named
        // lesson_h12 would give h and 12. A visible lesson sprite with any other ending makes the
        // parse throw.
        List<(char Suit, int Rank, Rect Bounds)> cards = [.. shown.Where(image => image.Sprite?.Name.StartsWith("lesson_", StringComparison.Ordinal) == true)
            .Select(image => (image.Sprite!.Name[7], int.Parse(image.Sprite.Name[8..], System.Globalization.CultureInfo.InvariantCulture), image.Node.ScreenBounds))];
        // A mark owns the cards whose centre lies within half a card's width of its own, sideways
        // only, so the whole column counts whatever its height. Highest rank comes first: Run[0]
        // heads the run and the last entry is its lowest card.
        List<(bool Moves, List<(char Suit, int Rank)> Run)> marked = [.. shown.Where(image => image.Sprite?.Name is "icon_tick" or "icon_cross")
            .Select(mark => (mark.Sprite!.Name == "icon_tick", cards
                .Where(card => MathF.Abs(card.Bounds.Center.X - mark.Node.ScreenBounds.Center.X) < card.Bounds.Size.X / 2)
                .OrderByDescending(card => card.Rank).Select(card => (card.Suit, card.Rank)).ToList()))];

        Assert.All(marked, mark =>
        {
            Assert.NotEmpty(mark.Run);
            // Compares each card with the next: 9, 8, 7 of one suit holds, while a change of suit
            // or a gap in rank breaks it. A single card has no pairs and so counts as a run that
            // may move.
            bool oneSuit = mark.Run.Zip(mark.Run.Skip(1)).All(pair => pair.First.Suit == pair.Second.Suit && pair.First.Rank == pair.Second.Rank + 1);
            Assert.Equal(mark.Moves, oneSuit);
        });
        // The check on all marks also passes when there are none, so at least one tick is asked
        // for.
        Assert.Contains(marked, mark => mark.Moves);
        if (lesson == 3)
        {
            (bool _, List<(char Suit, int Rank)> stuck) = Assert.Single(marked, mark => !mark.Moves);
            // The lifted part must continue the crossed run: if that ends on a 7, a ticked run has
            // to start with a 6.
            Assert.Contains(marked, mark => mark.Moves && mark.Run[0].Rank == stuck[^1].Rank - 1);
        }
        else
        {
            // What stays behind is left unmarked, and the run that moves is the one shown going into the empty column.
            Rect slot = Assert.Single(shown, image => image.Sprite?.Name == "table_slot").Node.ScreenBounds;
            (bool _, List<(char Suit, int Rank)> run) = Assert.Single(marked);
            Assert.True(run.Count < cards.Count, "every card is marked as moving");
            // Cards are matched by suit and rank, so each picture of a moving card must have its
            // centre within the width of the empty slot.
            Assert.All(cards.Where(card => run.Contains((card.Suit, card.Rank))),
                card => Assert.InRange(card.Bounds.Center.X, slot.Min.X, slot.Max.X));
        }
    });

    [Fact]
    public void The_card_fans_and_the_lessons_show_the_back_that_the_player_chose() => GameRun.Play(player =>
    {
        player.StartAtHome(prepare: data => data.poker_backgrounds = [.. data.poker_backgrounds, "back_coral"]);
        GameData.Get().select_poker_background = "back_coral";
        // The choice is written to the records first and this routine run after it, so that the
        // sprite read next is the chosen back.
        player.Run(ThemeHelper.UpdatePokerBackground());
        Sprite chosen = ThemeHelper.PokerBackground()!;
        Assert.Contains("coral", chosen.Name, StringComparison.Ordinal);

        MyDirtyHelper.ViewTutorialScene(visable_button_close: true, null);
        BaseScene lessons = player.WaitForScreen<BaseScene>();
        // Summed over the five pages, because a single page need not show a back.
        int shown = 0;
        for (int page = 1; page <= 5; page++)
        {
            player.Wait(0.5f);
            shown += CountBacks(lessons.Node);
            if (page < 5)
                player.Tap("tutorial_scene/next_button");
        }
        Assert.True(shown > 0, "no back in the lessons");
        // The lessons must be gone before the level starts, as the replay offer is later awaited
        // by the same type, BaseScene.
        player.Esc();
        player.WaitUntil(() => !lessons.IsAlive());

        MySolitaireHelper.PlayNormalSoltaireLevel(Layouts.Stuck, null);
        new CardTable(player).Settle();
        // On the stuck layout the hint brings up the continue offer, and giving up there brings
        // the replay offer.
        player.Tap("btn_hint");
        Assert.True(CountBacks(player.WaitForScreen<ResurrectionScene>().Node) > 0, "no back on the continue offer");
        player.Tap("button_give_up");
        Assert.True(CountBacks(player.WaitForScreen<BaseScene>().Node) > 0, "no back on the replay offer");

        int CountBacks(Node screen)
        {
            // Besides counting, each call fails if a visible picture still uses the lessons' stock
            // back. The chosen back is matched by the sprite itself, not by its name.
            List<Image> pictures = [.. screen.GetAllInChildren<Image>().Where(image => image.Node.ActiveInHierarchy)];
            Assert.DoesNotContain(pictures, image => image.Sprite?.Name.Contains("lesson_back", StringComparison.Ordinal) == true);
            return pictures.Count(image => image.Sprite == chosen);
        }
    });
}
