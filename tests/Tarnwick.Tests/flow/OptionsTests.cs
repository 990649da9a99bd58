/*
 * Checks what a player can choose or open away from the card table: settings, language, themes,
 * statistics, the quit question and the links of the platform. The tests tap through the real
 * screens and compare what is shown with GameData, the helpers and the links the host was asked to
 * open. Two tests build their own HeadlessMachine, one to restart on the same saved data and one
 * to set the device's language before the game starts. AssertShownWhole holds the checks on a
 * single locked tile, and the link test supplies its own content tables before launch.
 */
using Tarnwick.Engine.Headless;
using Tarnwick.Game.CardGame.Themes;
using Tarnwick.Game.Flow.Options;
using Tarnwick.Game.Framework.Content;
using Tarnwick.Game.Framework.Screens;
using Tarnwick.Game.Monetisation.Rating;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Sound;
using Tarnwick.Harness;
using Tarnwick.Harness.Flow;
using Tarnwick.Tests.Framework;

namespace Tarnwick.Tests.Flow;

public class OptionsTests
{
    [Fact]
    public void Settings_and_themes_chosen_by_taps_are_as_they_were_after_a_restart()
    {
        using var machine = new HeadlessMachine();
        machine.Play(player =>
        {
            player.StartAtHome();
            ThemeHelper.OpenAllPoker();
            // Spends the opening coins down to 0. The second run expects that 0 back, so a restart
            // that handed out opening coins again would fail.
            BoosterHelper.RecordBoosterCoins(100, 1, true);
            string[] switches = ["sound_setting/switch", "right_hand_mode_setting/switch", "auto_hint_setting/switch"];
            foreach (string control in (string[])["btn_settings", .. switches, "suits_4", "languages_button"])
                player.Tap(control);
            // The third language in the list is German. The title changes on the screen that is
            // already open, before any restart.
            player.Tap(player.FindAll("button_language")[2]);
            Assert.Equal("Sprache", player.TextOf("language_scene/title_label"));
            player.ReachQuietHome();

            player.Tap("btn_theme_skin");
            // The second item of each tab is taken, and the second run looks for index 1 of the
            // same tables.
            foreach ((string tab, string item)
                in new[] { ("poker_background", "poker_background"), ("poker_front", "poker_front"), ("animation", "poker_animation") })
            {
                player.Tap($"theme_{tab}_btn");
                player.Wait(1.5f);
                player.Tap(player.FindAll($"theme_{item}_item")[1]);
            }
            // The run ends minimised, without a Quit, so the choices have to survive without an
            // orderly exit.
            player.Minimise();
        });

        machine.Play(player =>
        {
            player.Launch();
            player.ReachQuietHome();
            GameData data = GameData.Get();
            // Each switch was tapped once, so these are the values after one flip: sound muted,
            // right-hand mode and auto hint off.
            Assert.Equal((true, false, false, 4),
                (AudioHelper.GetSound().IsMuteVolume(), data.right_hand_mode_setting, data.auto_hint_setting, data.suit_number));
            Assert.Equal("SPIELEN", player.TextOf("play_button"));
            Assert.Equal((ThemeHelper.poker_backgrounds[1], ThemeHelper.poker_fronts[1]),
                (ThemeHelper.PlayPokerBackground(), ThemeHelper.PlayPokerFrontConfig()));
            Assert.Equal((2, 0), (data.poker_animations.Count, BoosterHelper.GetBoosterNumber(BoosterHelper.Coins)));
        });
    }

    [Fact]
    public void The_theme_screen_cannot_be_closed_while_faces_are_loading_even_when_a_back_is_ready() => GameRun.Play(player =>
    {
        player.StartAtHome();
        player.Tap("btn_theme_skin");
        ThemeScene themes = player.WaitForScreen<ThemeScene>();
        Button close = themes.Root.At<Button>("title_background/close_button");

        // Both loads are started, the faces first and the back after them. A back that is ready
        // before the faces must not free the button.
        ThemeHelper.UpdateThemePokerFront();
        ThemeHelper.UpdateThemePokerBackground();
        player.Step(10);
        Assert.False(close.Interactable);
        // The button must come back by itself, which shows that it is held only while loading and
        // not for good.
        player.WaitUntil(() => close.Interactable);
    });

    /// <summary>
    /// A theme still to be won shows its whole design, with a small lock on a corner and the chest it comes from below it. Each tab's
    /// tiles fill the list across and down, a short last row sits in the middle, and the message about a lock covers neither tile nor tab.
    /// </summary>
    [Theory]
    [InlineData("English")]
    [InlineData("German")]
    [InlineData("Spanish")]
    [InlineData("ChineseSimplified")]
    public void A_theme_to_be_won_shows_its_whole_design_its_tiles_fill_the_dialog_and_its_message_hides_no_tab(string language)
    {
        // The language belongs to the device, so it is set before the run. Text length differs
        // between languages and decides whether the ribbon and the message still fit.
        using var machine = new HeadlessMachine { Device = new DeviceFacts { Language = language } };
        machine.Play(player =>
        {
            player.StartAtHome();
            player.Tap("btn_theme_skin");
            ThemeScene themes = player.WaitForScreen<ThemeScene>();
            Rect dialog = themes.Root.ScreenBounds;
            foreach ((string tab, string item, bool locks) in new[]
                { ("poker_background", "poker_background", true), ("poker_front", "poker_front", true), ("animation", "poker_animation", false) })
            {
                player.Tap($"theme_{tab}_btn");
                player.Wait(1.5f);
                List<Node> tiles = player.FindAll($"theme_{item}_item");
                // The last tile of the backgrounds and of the faces is still to be won in this new
                // game. The animations are laid out in the same way but are not checked for a
                // lock.
                if (locks)
                    AssertShownWhole(tiles[^1], item == "poker_background");

                Rect list = themes.Root.At($"theme_{tab}_view/viewport").ScreenBounds;
                // Takes the outer edges of all tiles together, with the vertical axis pointing up,
                // so the lowest edge is the smallest Bottom.
                float low = tiles.Min(tile => tile.ScreenBounds.Bottom), high = tiles.Max(tile => tile.ScreenBounds.Top);
                float left = tiles.Min(tile => tile.ScreenBounds.Left), right = tiles.Max(tile => tile.ScreenBounds.Right);
                // The tiles must span nine tenths of the list and may not spill over it, apart
                // from rounding. In a list 1000 high they must cover between 900 and 1001.
                Assert.InRange((high - low) / list.Height, 0.9f, 1.001f);
                Assert.InRange((right - left) / list.Width, 0.9f, 1.001f);
                // Tiles whose centres share a rounded height form a row, and the mean of their
                // centres must meet the list's centre within 1. With the centre at 400, two tiles
                // at 300 and 500 pass, while the same two pushed left to 100 and 300 average 200
                // and fail.
                foreach (var row in tiles.GroupBy(tile => MathF.Round(tile.ScreenBounds.Center.Y)))
                    Assert.Equal(list.Center.X, row.Average(tile => tile.ScreenBounds.Center.X), 1f);
            }

            Rect[] tabs = [.. themes.Root.At("button_layouts").Children.Select(tab => tab.ScreenBounds)];
            player.Tap("theme_poker_front_btn");
            player.Wait(1.5f);
            // The last face is locked, so tapping it brings up the message instead of choosing it.
            player.Tap(player.FindAll("theme_poker_front_item")[^1]);
            player.Wait(0.3f);
            Node toast = Assert.Single(player.FindAll("toast_message_ui"));
            Rect message = toast.ScreenBounds;
            Assert.True(dialog.Contains(message.Min) && dialog.Contains(message.Max), $"{message} leaves {dialog}");
            // The tiles are measured again while the message is up, and the tabs join them in one
            // list, so neither may lie under it.
            Assert.All(player.FindAll("theme_poker_front_item").Select(tile => tile.ScreenBounds).Concat(tabs),
                place => Assert.False(message.Overlaps(place), $"{message} covers {place}"));
        });
    }

    /// <summary>The lock and the chest it names leave the design all but uncovered, and the chest's name is readable.</summary>
    private static void AssertShownWhole(Node locked, bool back)
    {
        Assert.True(locked.At("lock").Active);
        Assert.False(locked.At("loading").Active);
        Label source = locked.At<Label>("lock/source/label");
        Assert.False(source.Overflows, $"{source.Text} does not fit its ribbon");
        Assert.InRange(source.ShownSize, 30, 40);
        Node design;
        // A back is a single picture, compared with the last entry of its table because the tile
        // passed in is the last one. IsType fails on null, so an asset that did not load cannot
        // match an empty picture. A front is the one child built under its holder.
        if (back)
        {
            Image picture = locked.At<Image>("background");
            Assert.True(picture.Node.Active);
            Assert.Same(Assert.IsType<Sprite>(LoaderHelper.GetAsset<Sprite>(ThemeHelper.poker_backgrounds[^1].asset_path)), picture.Sprite);
            design = picture.Node;
        }
        else
            design = Assert.Single(locked.At("poker_front").Children);

        Rect shown = design.ScreenBounds;
        // Adds up the area that each image of the lock takes from the design, counting images that
        // overlap each other separately. On a design of 200 by 300, the limit of 0.03 allows 1800
        // square units, about a lock of 40 by 45.
        float covered = locked.At("lock").GetAllInChildren<Image>().Sum(cover =>
            cover.Node.ScreenBounds.Intersect(shown) is var over ? over.Width * over.Height : 0);
        Assert.InRange(covered / (shown.Width * shown.Height), 0, 0.03f);
    }

    [Fact]
    public void A_reset_takes_only_the_shown_suit_count_and_the_quit_question_minimises() => GameRun.Play(player =>
    {
        player.StartAtHome();
        // 3725 seconds are 62 minutes and 5 seconds, and the statistics show them as 62:05,
        // without turning 60 minutes into an hour. One game that was won gives 100.00%.
        StatisticsHelper.LevelCompleted(new() { suit_number = 2, level_completed = true, play_second = 3725 });
        foreach (string control in (string[])["btn_settings", "statistics_button", "statistics_scene/suits_2"])
            player.Tap(control);
        Assert.Equal(("62:05", "100.00%"), (player.TextOf("total_times/number_label"), player.TextOf("total_win_rate/number_label")));
        player.Tap("rest_button");
        player.Tap("sure_button");
        // The shown count turns to dashes while PlayWinNumber still gives 1, so the reset does not
        // wipe out every win.
        Assert.Equal(("--", 1), (player.TextOf("total_win/number_label"), StatisticsHelper.PlayWinNumber()));

        player.ReachQuietHome();
        player.Esc();
        player.Tap("message_cancel_scene/sure_button");
        player.WaitUntil(() => player.World.IsPaused);
    });

    /// <summary>A link that the platform table leaves empty has no row, button or prompt that would open it.</summary>
    [Theory]
    [InlineData("")]
    [InlineData("https://reef.test/")]
    public void Only_the_links_that_the_platform_table_gives_are_offered(string site) => GameRun.Play(player =>
    {
        string[] keys = ["store_url", "support_email", "privacy_url", "terms_url"];
        // Builds one row for each key. With no site the first row is "0,store_url," with its last
        // cell empty; otherwise that cell holds the site followed by the key.
        string links = string.Join('\n', keys.Select((key, i) => $"{i},{key},{(site.Length == 0 ? "" : site + key)}"));
        Bundles.LoadBytes(ContentServer.Pack("links", "GooglePlay.csv", links));
        // The latest version is far ahead of the running one, which calls for the update prompt,
        // while the minimum is low. The tables are loaded before Launch, so the game finds them as
        // it starts.
        Bundles.LoadBytes(ContentServer.Pack("versions", "application_version.csv", "Latest version,99.0.0\nMinimum version,1.0.0"));
        bool given = site.Length > 0;
        player.BeReturning();
        player.Launch();
        // The prompt is expected only when there is a store link to open. It stays up after its
        // button has opened the link, so it is closed by hand.
        if (given)
        {
            player.WaitForScreen<MessageScene>();
            player.Tap("application_version_scene/sure_button");
            player.Tap("application_version_scene/close_button");
        }
        player.ReachQuietHome();
        Assert.Equal(given ? [new Uri(site + "store_url")] : [], player.Host.OpenedLinks);

        player.Tap("btn_settings");
        player.WaitForScreen<SettingScene>();
        string[] rows = ["contact_us_button", "privacy_button", "terms_button"];
        Assert.Equal(rows.Select(_ => given), rows.Select(player.CanTap));
        Rect paper = player.Find("setting_scene/scroll_view")!.ScreenBounds;
        // Only active rows are measured, since a hidden one would make the list look longer than
        // the player sees it.
        Rect[] shown = [.. player.Find("setting_scene/scroll_view/viewport/content")!.Children.Where(row => row.Active).Select(row => row.ScreenBounds)];
        // The paper's height less the span of the rows. Paper of 900 with rows spanning 850 leaves
        // 50, which passes; 60 or more is a gap, and a negative result means that the rows outgrow
        // the paper.
        float bare = paper.Height - (shown.Max(row => row.Top) - shown.Min(row => row.Bottom));
        Assert.True(bare is >= 0 and < 60, $"{bare} units of paper without a row");
        if (given)
        {
            foreach (string row in rows)
                player.Tap(row);
            // The first link came from the update prompt and is skipped. Whatever follows a
            // question mark is cut off, so only the target is compared.
            Assert.Equal(
                ["mailto:https://reef.test/support_email", "https://reef.test/privacy_url", "https://reef.test/terms_url"],
                player.Host.OpenedLinks.Skip(1).Select(link => link.OriginalString.Split('?')[0]));
        }
        player.Tap("title_background/close_button");

        RateScene.Open(null);
        player.WaitForScreen<RateScene>();
        player.Tap("star_5");
        player.Tap("rate_button");
        player.Step();
        // The waiting screen shows that the store is being opened, so without a store link it must
        // not appear, although the rating screen still closes.
        Assert.Equal(given, player.Find("waiting_scene") is not null);
        player.WaitUntil(() => player.Find("rate_scene") is null);
        // Five in all: one from the update prompt, three from the settings rows and one from the
        // rating.
        Assert.Equal(given ? 5 : 0, player.Host.OpenedLinks.Count);
    });
}
