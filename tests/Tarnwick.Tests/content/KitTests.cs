using System.Text.RegularExpressions;
using Tarnwick.Game.Events.EndlessTreasure;
using Tarnwick.Game.Framework.Localization;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Screens;
using Tarnwick.Game.Monetisation.Videos;
using Tarnwick.Harness.Flow;
using Tarnwick.Harness;
using Tarnwick.Tests.Engine;
using Tarnwick.Tools;

namespace Tarnwick.Tests.Content;

public class KitTests
{
    /// <summary>Leaves its picture in artifacts/kit_gallery.png, for whoever changes the kit.</summary>
    [Fact]
    public void The_gallery_fits_its_texts_and_its_buttons_answer() => GameRun.Play(player =>
    {
        player.LoadBundles("local", "config");
        string markup = File.ReadAllText(Path.Combine(Repository.Root, "tests", "Tarnwick.Tests", "content", "kit_gallery.xml"));
        Node gallery = EngineTest.TemplateOf(markup).Instantiate();
        player.Step();
        player.Host.Capture(0.6f).SavePng(Path.Combine(Repository.Root, "artifacts", "kit_gallery.png"));

        Assert.DoesNotContain(gallery.GetAllInChildren<Label>(), label => label.Overflows);
        List<string> clicked = [];
        string[] buttons = ["box/continue", "box/give_up", "title_background/close_button"];
        foreach (string path in buttons)
        {
            player.Find(path)!.Get<Button>()!.Clicked.Add(() => clicked.Add(path));
            player.Tap(path);
        }
        Assert.Equal(buttons, clicked);
    });

    /// <summary>
    /// A video is offered in one look wherever it pays, whatever it pays for: a gold button whose video mark stands before its
    /// text. Every template of every shipped bundle is looked at, so a new screen cannot bring a look of its own.
    /// </summary>
    [Fact]
    public void Every_button_that_plays_a_video_wears_the_video_look() => GameRun.Play(player =>
    {
        List<string> offers = [], others = [];
        foreach ((string path, Node button) in VideoButtons(player))
        {
            string look = button.Get<Image>()?.Sprite?.Name ?? "none";
            (look is "button_gold" or "button_small_gold" ? offers : others).Add($"{path} {button.Path}: {look}");
        }
        Assert.NotEmpty(offers);
        Assert.Empty(others);
    });

    /// <summary>
    /// Wherever a video that pays more stands with a green button that takes the plain reward, the two are laid out as on every
    /// reward pop-up: the gold offer at its kit size over the green one at its own, in one column. A new screen's pair is found too.
    /// </summary>
    [Fact]
    public void Every_video_offer_beside_a_plain_choice_stands_over_it() => GameRun.Play(player =>
    {
        List<string> pairs = [], strays = [];
        foreach ((string path, Node offer) in VideoButtons(player))
        {
            if (offer.Find("icon") is null || offer.Parent is null)
                continue;
            foreach (Node plain in offer.Parent.Children.Where(node => node.Get<Button>() is not null && node.Get<Image>()?.Sprite?.Name == "button_green"))
            {
                var layout = (offer.Size, plain.Size, offer.LocalPosition - plain.LocalPosition);
                (layout == (new Vector2(600, 150), new Vector2(480, 140), new Vector3(0, 185, 0)) ? pairs : strays)
                    .Add($"{path} {offer.Path} and {plain.Name}: {layout}");
            }
        }
        Assert.Empty(strays);
        Assert.True(pairs.Count >= 5, string.Join("\n", pairs));
    });

    /// <summary>Every button of every template of every shipped bundle that shows the video mark beside a text.</summary>
    private static IEnumerable<(string Path, Node Button)> VideoButtons(Player player)
    {
        string[] alwaysLoaded = ["local.assetbundle", "config.assetbundle", "common.assetbundle"];
        string set = Directory.GetDirectories(player.World.Host.ShippedFolder).Order().First();
        List<Bundle> bundles = [.. Directory.GetFiles(set, "*.assetbundle").Order().Select(Bundles.Open)];
        foreach (Bundle bundle in bundles.Where(bundle => alwaysLoaded.Contains(bundle.Name)))
            Bundles.Add(bundle);

        foreach (Bundle bundle in bundles)
            foreach (string path in bundle.AssetPaths.Where(IsTemplate))
                foreach (Node button in bundle.Load<Template>(path)!.Build().GetAllInChildren<Button>(includeInactive: true).Select(button => button.Node))
                {
                    // The home's round event buttons show pictures, not texts, and keep the look of their row.
                    bool offersVideo = button.Children.Any(child => child.Get<Image>()?.Sprite?.Name == "icon_video");
                    if (offersVideo && button.Children.Any(child => child.Get<Label>() is not null))
                        yield return (path, button);
                }

        static bool IsTemplate(string path) =>
            path.EndsWith(Template.Extension, StringComparison.Ordinal) && !path.EndsWith("/" + StyleSheet.FileName, StringComparison.Ordinal)
            && !path.EndsWith(".skeleton.xml", StringComparison.Ordinal);
    }

    /// <summary>
    /// A video offer says what it pays, in one wording for each kind: the amount for coins or shells, else the word that takes a
    /// prize. A crate of the endless treasure that a video opens, locked or ready, and the store's free coins are both kinds.
    /// </summary>
    [Theory]
    [InlineData("English")]
    [InlineData("Spanish")]
    public void Every_video_offer_says_what_it_pays(string language)
    {
        using var machine = new Tarnwick.Engine.Headless.HeadlessMachine { Device = new DeviceFacts { Language = language } };
        machine.Play(player =>
        {
            EndlessTreasureDate round = player.StartWithEndlessTreasure();
            round.all_reward.RemoveRange(0, 12);
            round.all_reward[0].cooling_time = 0;
            player.Tap("btn_endless_treasure");
            player.WaitForScreen<EndlessTreasureScene>();
            player.Wait(1);
            List<string> texts = OfferTexts(player);
            player.ReachQuietHome();
            Dialogs.Open<EarnFreeRewardScene>("earn_free_reward_scene").StartEarnFreeReward(null);
            player.Wait(1);
            texts.AddRange(OfferTexts(player));

            string amount = Regex.Escape(DefaultTexts.Localize("video_reward_total", "N")).Replace("N", @"[\d,]+", StringComparison.Ordinal);
            Assert.All(texts, text => Assert.True(
                text == DefaultTexts.Localize("button_collect") || Regex.IsMatch(text, $"^{amount}$"), $"a video offer reads \"{text}\""));
            Assert.Contains(texts, text => Regex.IsMatch(text, $"^{amount}$"));
            Assert.Contains(DefaultTexts.Localize("button_collect"), texts);
        });

        static List<string> OfferTexts(Player player) =>
        [
            .. from label in player.FindAll("label")
               where label.Parent?.Get<Button>() is not null
                     && label.Parent.Children.Any(child => child.ActiveInHierarchy && child.Get<Image>()?.Sprite?.Name == "icon_video")
               select label.Get<Label>()!.Text,
        ];
    }

    /// <summary>
    /// A button's text is one line that shrinks to fit: wrapping let a short text break in two while a shorter one beside it
    /// stood whole. The daily bonus has the narrowest video button, between its mark and its coin.
    /// </summary>
    [Theory]
    [InlineData("English")]
    [InlineData("Chinese")]
    [InlineData("German")]
    [InlineData("Spanish")]
    public void Button_texts_stay_on_one_line(string language)
    {
        using var machine = new Tarnwick.Engine.Headless.HeadlessMachine { Device = new DeviceFacts { Language = language } };
        machine.Play(player =>
        {
            player.StartAtHome(wins: 2, data => data.play_daily_row = 5);
            player.Tap("btn_daily_bonus");
            player.WaitForScreen<Tarnwick.Game.Events.DailyBonus.DailyBonusScene>();
            player.Wait(1);
            Label[] labels = [.. player.FindAll("label").Where(node => node.Parent?.Get<Button>() is not null).Select(node => node.Get<Label>()!)];
            Assert.Contains(labels, label => label.Node.Parent!.Name == "button_video");
            Assert.All(labels, label => Assert.True(
                label.TextRect.Height < 1.5f * label.ShownSize, $"{label.Node.Parent!.Name} breaks \"{label.Text}\" at {label.ShownSize}"));
        });
    }
}
