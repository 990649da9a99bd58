/*
 * Checks when adverts appear, what their callers hear and what the player is paid for watching.
 * Each test brings a run to a known state, with a number of wins or an altered record, and waits
 * until an advert is loaded before it asks for one. The sandbox's fault setting makes loading,
 * showing or reporting go wrong. Tests that depend on the device's memory build their own machine,
 * and the others use the shared GameRun helper. Results are read from the screens, from the game's
 * record and from the log, where repeated starts can be counted.
 */
using Tarnwick.Engine.Headless;
using Tarnwick.Game.Flow;
using Tarnwick.Game.Flow.Levels;
using Tarnwick.Game.Framework.Content;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Screens;
using Tarnwick.Game.Monetisation.Adverts;
using Tarnwick.Harness;
using Tarnwick.Harness.Flow;
using Tarnwick.Harness.Network;
using Tarnwick.Harness.Tables;
using Tarnwick.Harness.Tester;
using Tarnwick.Sandbox;
using Tarnwick.Sandbox.Adverts;
using Tarnwick.Tests.Framework;

namespace Tarnwick.Tests.Monetisation;

public class AdvertTests
{
    private static GoogleAdHelper Adverts => GoogleAdHelper.Get();

    /// <summary>
    /// The running count shows that a caller is answered once per request: 1 after the refusal for
    /// too few wins, 2 after the first advert, 3 after the refusal for too short a gap and 4 after
    /// the second advert. Waiting until the next advert is ready before counting again would reveal
    /// a late second call.
    /// </summary>
    [Fact]
    public void An_interstitial_needs_two_wins_and_a_gap_and_its_caller_always_goes_on_once() => GameRun.Play(player =>
    {
        player.StartAtHome(wins: 1);
        player.WaitUntil(Adverts.IsInterstitialReady);
        int calls = 0;
        Ask(shown: false);

        StatisticsHelper.UpdateWinNumber(2);
        Ask(shown: true);
        player.Wait(1.1f);
        // The caller has gone on after little more than a second although the advert is still on
        // the screen, so the game does not wait for it to be closed.
        Assert.Equal((2, true), (calls, player.SeesAdvert()));
        player.WaitUntil(Adverts.IsInterstitialReady);
        Assert.Equal(2, calls);
        Ask(shown: false);

        player.Wait(8);
        Ask(shown: true);
        // Leaving early must also release the caller, here within two steps, and leave a single
        // screen behind.
        player.Esc();
        player.Step(2);
        Assert.Equal((4, false, 1), (calls, player.SeesAdvert(), MySceneManager.GetDefault().SceneCount()));
        player.WaitUntil(Adverts.IsInterstitialReady);
        Assert.Equal(4, calls);
        // The forced variant shows an advert although the gap since the last one has not been
        // waited out, and it accepts a missing callback.
        Assert.True(Adverts.ShowInterstitialAdForce(null));

        // A refusal calls back before the request returns, so the count has already risen by one.
        // A shown advert must leave it unchanged at that moment.
        void Ask(bool shown)
        {
            int before = calls;
            MySolitaireHelper.ShowInterstitialAd(() => calls++);
            Assert.Equal((shown, shown ? before : before + 1), (player.SeesAdvert(), calls));
        }
    });

    /// <summary>The stand-in for a video is a dialog of the game's own: its frame and paper, the title in the band, the note on the paper.</summary>
    [Fact]
    public void The_stand_in_advert_is_framed_as_the_dialogs_are() => GameRun.Play(player =>
    {
        player.StartAtHome(wins: 2);
        player.WaitForVideo();
        MySolitaireHelper.ShowVideoFor(() => { });
        player.WaitUntil(player.SeesAdvert);
        Node poster = player.Find("sandbox_advert/poster")!;
        string[] sprites = [.. poster.GetAllInChildren<Image>().Select(image => image.Sprite?.Name ?? "")];
        Assert.True(sprites.Any(name => name.StartsWith("dialog_frame", StringComparison.Ordinal)), $"no dialog frame among {string.Join(", ", sprites)}");
        Rect paper = poster.At("paper").ScreenBounds;
        // The title belongs in the band, so labels at or below its node are left out of the paper
        // check.
        Label[] texts = [.. poster.GetAllInChildren<Label>().Where(label => !label.Node.IsAtOrBelow(poster.At("title_label")))];
        // Without this the next check would pass on an empty list.
        Assert.NotEmpty(texts);
        // If the lowest and the highest corner of a text lie on the paper, the whole rectangle
        // does.
        Assert.All(texts, text => Assert.True(paper.Contains(text.Node.ScreenBounds.Min) && paper.Contains(text.Node.ScreenBounds.Max), $"\"{text.Text}\" is off the paper"));
    });

    [Theory]
    [InlineData(SandboxFault.FailsToShow)]
    [InlineData(SandboxFault.Cancels)]
    public void After_a_show_that_goes_wrong_the_callers_hear_and_both_formats_load_again(SandboxFault fault) => GameRun.Play(player =>
    {
        player.StartAtHome(wins: 2);
        player.WaitForVideo();
        // The fault is set after both formats are awaited at home, so that it strikes the showing
        // and not the first load.
        SandboxAdverts.Get().Fault = fault;
        List<string> heard = [];
        MySolitaireHelper.ShowInterstitialAd(() => heard.Add("go on"));
        Assert.True(MySolitaireHelper.ShowRewardVideo(rewarded => heard.Add($"{rewarded}")));

        player.WaitUntil(() => Adverts.IsInterstitialReady() && Adverts.IsVideoAdReady(), 7);
        // Exactly two answers in the order of the requests: the interstitial's caller simply goes
        // on, while the video's caller learns that no reward was earned.
        Assert.Equal(["go on", "False"], heard);
        player.Tap("shop_button");
    });

    [Fact]
    public void Without_a_video_the_player_is_told_and_loading_is_tried_again() => GameRun.Play(player =>
    {
        player.StartAtHome();
        SandboxAdverts.Get().Fault = SandboxFault.FailsToLoad;
        // The wait lets loading run into the fault, so that no video is at hand when one is asked
        // for.
        player.Wait(31);
        bool? heard = null;
        Assert.False(MySolitaireHelper.ShowRewardVideo(rewarded => heard = rewarded));
        // The nullable value tells "not yet answered" from "answered with no". The caller stays
        // unanswered until the message is confirmed, and only then hears false.
        Assert.Null(heard);
        player.Tap("message_scene/sure_button");
        Assert.False(heard);

        // Nothing is asked for again here. With the fault lifted, the game's own retries must
        // bring back both formats.
        SandboxAdverts.Get().Fault = SandboxFault.None;
        player.WaitForVideo();
        Assert.True(Adverts.IsInterstitialReady());
    });

    [Fact]
    public void A_video_that_never_reports_is_left_by_two_taps_after_two_seconds() => GameRun.Play(player =>
    {
        player.StartAtHome();
        player.WaitForVideo();
        SandboxAdverts.Get().Fault = SandboxFault.StaysSilent;
        // Leaving a silent video must not count as an answer, so a callback of either kind fails
        // the test.
        MySolitaireHelper.ShowRewardVideo(_ => Assert.Fail("Nothing was reported."));
        // The taps fall at about 1.2, 2.4 and 3.6 seconds. The first comes before the two seconds
        // are over and does not count; the second and third are the two that close the screen.
        foreach (int screensLeft in (int[])[1, 1, 0])
        {
            player.Wait(1.2f);
            player.TapAt(Screen.Size / 2);
            Assert.Equal(screensLeft, MySceneManager.GetFront().SceneCount());
        }
    });

    /// <summary>
    /// The rows stand for a device with ample memory, one with little, which gets no app open
    /// advert, and an ample one whose owner has removed the adverts and sees none of the three
    /// formats.
    /// </summary>
    [Theory]
    [InlineData(8192, false, true, true)]
    [InlineData(2048, false, false, true)]
    [InlineData(8192, true, false, false)]
    public void A_regular_player_meets_the_adverts_of_the_device_unless_removed(int memory, bool removed, bool appOpen, bool others)
    {
        using var machine = new HeadlessMachine { Device = new DeviceFacts { MemoryMb = memory } };
        machine.Play(player =>
        {
            // The record is changed as part of the start, because the app open advert is decided
            // on during start-up, before a test could step in.
            player.StartAtHome(2, data =>
                (data.statistics_play_daily, data.purchasing_remove_ads) = (StatisticsHelper.RegularPlayerDays, removed));
            Assert.Equal(appOpen, player.Logged.Exists(entry => entry.Message == "Displayed app open ad"));
            player.WaitForVideo();
            player.Wait(10);
            // The two absences lie on either side of 300 seconds. After 299 no advert may greet
            // the player; after 301 one does, provided that the device has app open adverts at
            // all.
            foreach (int away in (int[])[299, 301])
            {
                player.Minimise();
                player.Restore(TimeSpan.FromSeconds(away));
                Assert.Equal(appOpen && away > 300, player.SeesAdvert());
            }

            player.StartDeal();
            Assert.Equal(others, player.Find("sandbox_banner") is not null);
            player.Tap("btn_pause");
            player.Tap("button_home");
            player.Wait(1);
            // Going home from a running deal brings an interstitial where adverts are allowed, and
            // the banner has to go with the deal in every case.
            Assert.Equal((others, null), (player.SeesAdvert(), player.Find("sandbox_banner")));
        });
    }

    [Fact]
    public void The_home_button_and_the_store_offer_pay_for_whole_videos_only() => GameRun.Play(player =>
    {
        // The second level is set beforehand so that the home screen offers the video button.
        player.StartAtHome(prepare: data => data.player_level = 2);
        int coins = Shopping.Coins;
        // The video is broken off first. As the coins stay the same, the 25 that follow can come
        // only from the whole one.
        player.WatchVideo("btn_reward_video", toTheEnd: false);
        Assert.Equal(coins, Shopping.Coins);
        player.WatchVideo("btn_reward_video");
        Assert.Equal((coins + 25, null), (Shopping.Coins, player.Find("btn_reward_video")));

        // The offer survives a video that was broken off, which is why it is met again in the
        // second round. Once the whole video is watched it stays away until the minute below has
        // passed.
        foreach (bool toTheEnd in (bool[])[false, true])
        {
            Assert.True(IsOfferedAfterStore());
            player.WatchVideo("claim_button", toTheEnd);
        }
        Assert.False(IsOfferedAfterStore());
        player.Wait(60);
        // With 100 coins at the start the label must read 155: 25 from the home button and 30 from
        // one whole store video. A payment for the broken one would show here.
        Assert.Equal($"{coins + 25 + 30}", player.TextOf("home_scene/booster_coins"));
        Assert.True(IsOfferedAfterStore());

        // Asking is not free of effects: it opens and closes the store, and an offer that appears
        // is left open for the caller to claim.
        bool IsOfferedAfterStore()
        {
            player.WaitForVideo();
            player.Tap("shop_button");
            player.Tap("store_scene/button_close");
            return player.Find("earn_free_reward_scene") is not null;
        }
    });

    [Fact]
    public void A_stuck_deal_leads_a_poor_player_to_the_store_and_goes_on_for_a_video() => GameRun.Play(player =>
    {
        player.StartAtHome();
        // Spends everything above 24 coins, which is too little for the rescue, so the tap on its
        // coin button ends in the store.
        BoosterHelper.UseBooster(BoosterHelper.Coins, Shopping.Coins - 24);
        MySolitaireHelper.PlayNormalSoltaireLevel(Layouts.Stuck, null);
        var table = new CardTable(player);
        player.Tap("btn_hint");
        player.Tap("button_booster_coins");
        // Closing the store leads back to the rescue screen, which then has to be closed as well
        // before the table can be reached.
        player.Tap("store_scene/button_close");
        player.Tap("resurrection_scene/close_button");

        player.WaitForVideo();
        int cards = CardsLeft();
        player.Tap("btn_hint");
        // A video broken off must return to the rescue screen without moving a card, so the whole
        // video can be tried from the same place.
        player.WatchVideo("button_video", toTheEnd: false);
        player.WaitForScreen<ResurrectionScene>();
        player.WatchVideo("button_video");
        // The rescue takes thirteen cards out of play, counted against the number before it. The
        // coins are still 24, so the video was the whole price.
        player.WaitUntil(() => CardsLeft() == cards - 13);
        Assert.Equal(24, Shopping.Coins);

        // A card counts as left while no collecting stack is among its parents, so the count falls
        // as cards are moved there.
        int CardsLeft() => table.Board.AllCards.Count(card => card.Node.GetInParents<Game.CardGame.Piles.CollectStack>() is null);
    });

    [Fact]
    public void The_second_win_brings_an_interstitial_and_a_video_multiplies_its_coins() => GameRun.Play(player =>
    {
        player.StartAtHome(wins: 1);
        player.WaitForVideo();
        // One win is on record from the start, so winning this deal makes the second, which is
        // what an interstitial needs.
        player.StartDeal().Win();
        player.WaitUntil(player.SeesAdvert);
        player.WaitForScreen<LevelCompletedScene>();
        (int coins, int offered) = (Shopping.Coins, Shown.Amount(player.TextOf("watch_video_button/label")));
        player.WatchVideo("watch_video_button");
        // The payment arrives some time after the video, so the test waits for the coins to change
        // before it checks the amount.
        player.WaitUntil(() => Shopping.Coins != coins);
        Assert.InRange(offered, 20, 50);
        // The coins rise by just the sum that the button promised, and nothing of the settlement
        // remains to be paid a second time.
        Assert.Equal((coins + offered, 0), (Shopping.Coins, GameData.Get().settlement_coin));
    });

    /// <summary>
    /// A device with little memory starts the adverts once its content is up to date. A restart while the first pass still
    /// waits for the server leaves that start to the pass, instead of making it five seconds later.
    /// </summary>
    [Fact]
    public void A_restart_during_the_content_pass_leaves_the_put_off_adverts_to_the_end_of_that_pass()
    {
        const string PutOff = "The content is up to date; starting what was put off.";
        using var machine = new HeadlessMachine { Device = new DeviceFacts { MemoryMb = 2048 } };
        machine.Play(player =>
        {
            using var server = new ContentServer(player);
            Bundle shipped = Bundles.Open(ContentFiles.Shipped(ContentFiles.PathOf("asset_bundles.assetbundle")));
            // The manifest repeats the names and hashes of the shipped content, one pair to a
            // line, so the device is offered what it already has.
            server.OfferManifest(
                string.Join('\n', AssetbundleHelper.LoadHashFromAssetbundle(shipped).Select(file => $"{file.Key},{file.Value}")));
            // Four refusals with status 503 keep the first pass waiting while the restart takes
            // place.
            for (int i = 0; i < 4; i++)
                server.WrongAnswers.Enqueue(new Reply("down", 503));
            player.StartAtHome(2);
            new TesterPanel(player).Press(2, "RebootApp");
            player.ReachQuietHome();
            player.Wait(15);
            // Fifteen seconds are well beyond the five after which a restart would otherwise start
            // the adverts, so silence in the log shows that the start was left to the pass.
            Assert.DoesNotContain(player.Logged, entry => entry.Message == PutOff);

            // The server is now served until the refusals are used up and the pass has reported
            // its end.
            server.Serve(() => server.WrongAnswers.IsEmpty && player.Logged.Any(entry => entry.Message == PutOff));
            player.WaitForVideo();
            player.Wait(10);
            // Ten more seconds give a second start time to show itself; the message must still be
            // there just once.
            Assert.Single(player.Logged, entry => entry.Message == PutOff);
        });
    }

    /// <summary>The tester's restart runs the start-up again; what it started the first time must not start twice.</summary>
    [Theory]
    [InlineData(8192)]
    [InlineData(2048)]
    public void A_restart_starts_the_adverts_the_services_and_the_purchases_no_second_time(int memory)
    {
        using var machine = new HeadlessMachine { Device = new DeviceFacts { MemoryMb = memory } };
        machine.Play(player =>
        {
            player.StartAtHome(2, data => data.statistics_play_daily = StatisticsHelper.RegularPlayerDays);
            player.WaitForVideo();
            // Start-up work may be delayed, above all on the device with little memory, so the
            // counts are taken after it has had time to finish.
            player.Wait(40);
            int[] before = Counts();

            new TesterPanel(player).Press(2, "RebootApp");
            player.ReachQuietHome();
            player.Wait(60);
            // The log runs on across the restart, so equal counts mean that none of the three
            // messages was written again.
            Assert.Equal(before, Counts());

            player.Tap("home_scene/booster_coins");
            player.Wait(1);
            player.Tap("store_coins_1");
            player.Step();
            // One purchase must open a single waiting screen, and confirming it must clear that
            // screen away.
            Assert.Single(player.FindAll("waiting_scene"));
            player.Tap("sandbox_purchase/confirm_button");
            player.WaitUntil(() => player.Find("waiting_scene") is null);

            // Counts the log entries by how they begin, one number for each message and in a fixed
            // order, so that two results can be compared as arrays.
            int[] Counts() =>
            [
                .. ((string[])["Displayed app open ad", "插页式广告：客户端申请.", "The built-in services stand in for"]).Select(start =>
                    player.Logged.Count(entry => entry.Message.StartsWith(start, StringComparison.Ordinal))),
            ];
        });
    }
}
