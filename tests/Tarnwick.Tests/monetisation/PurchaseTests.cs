/*
 * Plays purchases of a coin pack and of the advert removal against a sandbox store, and checks
 * that a charge is paid out exactly once wherever the process ends. Tests of a restart give
 * several Play calls to one HeadlessMachine: its data folder carries over, so a later Play is a
 * new process that finds what the former one left on disk. A first script opens the store and
 * stops the purchase at a chosen point, sometimes the files are then damaged, and later scripts
 * compare coins, pending rewards and the ledger's unconfirmed list. The remaining tests stay
 * within one GameRun or read the tables directly.
 */
using System.Text.Json.Nodes;
using Orvane.IAPs;
using Tarnwick.Engine.Headless;
using Tarnwick.Game.Flow.Rewards;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Screens;
using Tarnwick.Game.Framework.Tables;
using Tarnwick.Game.Monetisation.Store;
using Tarnwick.Harness;
using Tarnwick.Harness.Flow;
using Tarnwick.Sandbox;
using Tarnwick.Sandbox.Purchases;
using Tarnwick.Tests.Engine.Storage;

namespace Tarnwick.Tests.Monetisation;

public class PurchaseTests
{
    /// <summary>
    /// A fresh player holds 100 coins, so a start after one paid pack must show 600; 1100 would
    /// mean that it was paid twice.
    /// </summary>
    private const int StartingCoins = 100, PackCoins = 500;
    /// <summary>
    /// Pack names the offer to tap in the store, while PackProduct identifies the same goods in a
    /// report to ProcessPurchase and in PackItem.
    /// </summary>
    private const string Pack = "store_coins_1", PackProduct = "tarnwick_coins_500";

    /// <summary>
    /// The order matters: the test below compares with AtTheReward, and the members before it run
    /// with a store that stays silent.
    /// </summary>
    public enum Ending
    {
        /// <summary>
        /// The confirm button can be tapped but is not, so nothing is charged and the gain is 0.
        /// </summary>
        AtTheSheet,
        /// <summary>
        /// The purchase is confirmed at the sheet, but only the ledger knows of the charge.
        /// </summary>
        ChargedButNotReported,
        /// <summary>
        /// The report reaches the game while its settings cannot be saved, so the answer is Pending
        /// and the charge stays open for the next start.
        /// </summary>
        SaveFailed,
        /// <summary>
        /// The report is answered with Complete, yet the script stops with the transaction still in
        /// the ledger, so a restart meets a charge that is already paid.
        /// </summary>
        PaidButNotConfirmed,
        /// <summary>
        /// The store reports normally and the script stops before the reward is collected.
        /// </summary>
        AtTheReward,
        AfterTheReward,
    }

    /// <summary>
    /// Only the ending at the sheet gains nothing; from the tap on confirm onwards the player is
    /// owed the pack, whatever happens next.
    /// </summary>
    [Theory]
    [InlineData(Ending.AtTheSheet, 0)]
    [InlineData(Ending.ChargedButNotReported, PackCoins)]
    [InlineData(Ending.SaveFailed, PackCoins)]
    [InlineData(Ending.PaidButNotConfirmed, PackCoins)]
    [InlineData(Ending.AtTheReward, PackCoins)]
    [InlineData(Ending.AfterTheReward, PackCoins)]
    public void A_process_that_ends_during_a_purchase_neither_loses_nor_doubles_it(Ending ending, int gain)
    {
        using var machine = new HeadlessMachine();
        // Blocking this path is what makes the save fail in the SaveFailed case.
        string obstacle = Path.Combine(machine.DataFolder, "settings.json.tmp");
        machine.Play(player =>
        {
            OpenStore(player);

            // Left by an earlier process that ended at the sheet; a repeated report must not be paid from it.
            PurchasingData.Get().PutPackage(PackItem());
            // Silence keeps the store from reporting on its own, so that the first four endings
            // decide themselves whether and how Report is called.
            SandboxPurchases.Get().Fault = ending < Ending.AtTheReward ? SandboxFault.StaysSilent : SandboxFault.None;
            player.Tap(Pack);
            player.WaitUntil(() => player.CanTap("confirm_button"));
            if (ending != Ending.AtTheSheet)
                player.Tap("confirm_button");

            if (ending == Ending.SaveFailed)
            {
                // The folder is released before the script ends, so the restarts can save again
                // and settle the charge that was left Pending.
                using (new StuckFolder(obstacle))
                    player.ExpectErrors(() => Assert.Equal("Pending", Report()));
            }
            else if (ending == Ending.PaidButNotConfirmed)
            {
                Assert.Equal("Complete", Report());
            }
            else if (ending == Ending.AfterTheReward)
            {
                player.Tap("booster_get_scene/root");
            }
        });

        // The first restart pays whatever is still owed, and the second shows that the payment was
        // recorded: both must read the same sum.
        for (int restart = 0; restart < 2; restart++)
        {
            machine.Play(player =>
            {
                player.StartAtHome();
                Assert.Equal((StartingCoins + gain, false), (Shopping.Coins, PendingReward.Exists));
                Assert.Empty(SandboxLedger.Get().unconfirmed);
                // The restarts leave through Quit, whereas the script above just returns in the
                // middle of the purchase.
                player.Quit();
            });
        }

        // Hands the game the ledger's first open transaction, as the store would. It needs a
        // charge made beforehand, since the index fails on an empty list. The result comes back as
        // text, to compare with "Pending" or "Complete".
        static string Report() =>
            $"{PurchasingHelper.Get().ProcessPurchase(new(PackProduct, SandboxLedger.Get().unconfirmed[0].transaction))}";
    }

    /// <summary>
    /// One letter of a purchase record changed on the disk, in a file with a digest or in one from before digests, or in the
    /// ledger's own file, while a charge is unreported or a payment is unconfirmed.
    /// </summary>
    [Theory]
    [InlineData(nameof(PurchasingData), SettingsStore.FileName, true, Ending.ChargedButNotReported)]
    [InlineData(nameof(PurchasingData), SettingsStore.FileName, false, Ending.ChargedButNotReported)]
    [InlineData(nameof(SandboxLedger), SettingsStore.FileName, true, Ending.ChargedButNotReported)]
    [InlineData(nameof(SandboxLedger), SettingsStore.FileName, false, Ending.ChargedButNotReported)]
    [InlineData(nameof(SandboxLedger), SandboxLedger.FileName, true, Ending.ChargedButNotReported)]
    [InlineData(nameof(PurchasingData), SettingsStore.FileName, true, Ending.PaidButNotConfirmed)]
    [InlineData(nameof(PaidPurchases), SettingsStore.FileName, true, Ending.PaidButNotConfirmed)]
    [InlineData(nameof(SandboxLedger), SettingsStore.FileName, false, Ending.PaidButNotConfirmed)]
    [InlineData(nameof(SandboxLedger), SandboxLedger.FileName, true, Ending.PaidButNotConfirmed)]
    public void A_changed_purchase_record_still_pays_a_charge_exactly_once(string key, string file, bool digested, Ending ending)
    {
        using var machine = new HeadlessMachine();
        machine.Play(player =>
        {
            // This alone gives the ChargedButNotReported case; the other case goes on to report
            // the same transaction.
            ChargeUnreported(player);
            if (ending == Ending.PaidButNotConfirmed)
                Assert.Equal("Complete", Report());
        });
        // The change is made between two runs, so the next start is the first to read it.
        ChangeOneLetter(Path.Combine(machine.DataFolder, file), key, digested);

        PlayTwiceWithThePackPaidOnce(machine);
        // Paying correctly is not enough: the damaged file must also have been kept under a new
        // name beside the old one.
        Assert.NotEmpty(Directory.GetFileSystemEntries(machine.DataFolder, file + ".damaged*"));

        static string Report() =>
            $"{PurchasingHelper.Get().ProcessPurchase(new(PackProduct, SandboxLedger.Get().unconfirmed[0].transaction))}";
    }

    /// <summary>
    /// Crosses two files with three kinds of obstacle, which gives six cases.
    /// </summary>
    public static TheoryData<string, string> LedgerObstacles()
    {
        var cases = new TheoryData<string, string>();
        foreach (string file in (string[])[SandboxLedger.FileName, SandboxLedger.FileName + ".previous"])
        {
            foreach (string kind in (string[])["a named pipe", "a link to an endless device", "a folder"])
                cases.Add(file, kind);
        }
        return cases;
    }

    /// <summary>The ledger's file, or the one before it, is no regular file: the start goes on, and the charge is paid exactly once.</summary>
    [Theory]
    [MemberData(nameof(LedgerObstacles))]
    public void A_ledger_that_is_no_regular_file_is_set_aside_and_the_charge_is_paid_once(string file, string kind)
    {
        using var machine = new HeadlessMachine();
        machine.Play(ChargeUnreported);
        string path = Path.Combine(machine.DataFolder, file);
        // File.Delete does nothing if there is no such file, so this clears the path for the
        // obstacle whether or not a previous ledger was written.
        File.Delete(path);
        Obstacles.Put(kind, path);

        // Opening a named pipe that has no writer can block, and reading an endless device does
        // not end, so both restarts run inside Obstacles.Within.
        Obstacles.Within(() => PlayTwiceWithThePackPaidOnce(machine));
        // The search begins with the ledger's own name even if the obstacle stood at the
        // ".previous" path, and Assert.Single also refuses a second set-aside entry.
        string aside = Assert.Single(Directory.GetFileSystemEntries(machine.DataFolder, SandboxLedger.FileName + ".damaged*"));
        Assert.True(Obstacles.IsThere(kind, aside, path));
    }

    /// <summary>
    /// A player who has bought nothing has no charge that would save the ledger: its start sets what is no regular file aside all
    /// the same, as it says, and the start after it finds all well and says nothing of it.
    /// </summary>
    [Theory]
    [InlineData("a named pipe")]
    [InlineData("a folder")]
    [InlineData("a socket")]
    public void A_ledger_that_is_no_regular_file_is_set_aside_by_a_start_without_a_purchase(string kind)
    {
        using var machine = new HeadlessMachine();
        // The obstacle is in place before the first start, so the game has not had a ledger of its
        // own here.
        Obstacles.Put(kind, Path.Combine(machine.DataFolder, SandboxLedger.FileName));

        Obstacles.Within(() => machine.Play(player => player.StartAtHome()));

        string aside = Assert.Single(Directory.GetFileSystemEntries(machine.DataFolder, SandboxLedger.FileName + ".damaged*"));
        Assert.True(Obstacles.IsThere(kind, aside, Path.Combine(machine.DataFolder, SandboxLedger.FileName)));
        // Had the obstacle stayed at its path, this second start would meet it again and log the
        // file's name.
        machine.Play(player =>
        {
            player.StartAtHome();
            Assert.DoesNotContain(player.Logged, entry => entry.Message.Contains(SandboxLedger.FileName, StringComparison.Ordinal));
        });
    }

    /// <summary>
    /// Changes the first letter of the value, which holds the start of its JSON, so that a file with no digest to tell cannot read it.
    /// </summary>
    private static void ChangeOneLetter(string path, string key, bool digested)
    {
        JsonObject json = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        // Without the digest, only the broken JSON inside the value can give the change away.
        if (!digested)
            json.Remove("_digest");
        string value = (string)json[key]!;
        // The replacement always differs from the first letter: "e" becomes "f", "{" becomes "[",
        // and anything else becomes "e". So {"a":1} turns into ["a":1}, which no longer parses.
        // The value must not be empty.
        json[key] = (value[0] == 'e' ? 'f' : value[0] == '{' ? '[' : 'e') + value[1..];
        File.WriteAllText(path, json.ToJsonString());
    }

    [Fact]
    public void Bought_coins_join_a_reward_that_is_pending_and_survive_a_failing_handler() => GameRun.Play(player =>
    {
        OpenStore(player);
        Assert.Equal("$0.99", player.TextOf($"{Pack}/button_buy"));
        // With 7 coins already pending, one tap on the reward must bring both sums: 100 + 7 + 500
        // = 607.
        PendingReward.Add([new() { booster = BoosterHelper.Coins, number = 7 }]);
        player.Buy(Pack);
        player.Tap("booster_get_scene/root");
        Assert.Equal(StartingCoins + 7 + PackCoins, Shopping.Coins);

        // Bypasses the store's button to pass in a handler that throws. The error is expected, but
        // the second pack must still arrive, 607 + 500 = 1107, with no reward or package left
        // over.
        PurchasingHelper.Get().StartPurchase(PackItem(), (_, _) => throw new InvalidOperationException());
        player.ExpectErrors(() => player.Tap("confirm_button"));
        Assert.Equal((StartingCoins + 7 + 2 * PackCoins, false), (Shopping.Coins, PendingReward.Exists));
        Assert.Empty(PurchasingData.Get().packages);
    });

    /// <summary>
    /// The back key pressed while the purchase waits for its sheet is kept for the sheet, which it cancels, and the store stays.
    /// Then a double tap on Collect after a purchase, over the offer, buys nothing more.
    /// </summary>
    [Fact]
    public void A_back_key_while_a_purchase_waits_cancels_it_at_its_sheet_and_a_double_tap_on_Collect_buys_nothing() =>
        GameRun.Play(player =>
        {
            OpenStore(player);
            // Remembered as a point on the screen, because the later taps must land there even
            // while another scene covers the offer.
            Vector2 offer = player.ReachablePoint(player.Find($"{Pack}/button_buy")!)!.Value;
            player.TapAt(offer);
            // Long enough for the waiting scene to be up, as the next line checks, and short
            // enough that the sheet has not opened.
            player.Wait(0.6f);
            Assert.NotNull(player.Find("waiting_scene"));
            player.Esc();
            player.Wait(2);
            Assert.Null(player.Find("sandbox_purchase"));
            Assert.Empty(PurchasingData.Get().packages);
            Assert.Equal((StartingCoins, 0), (Shopping.Coins, MySceneManager.GetFront().SceneCount()));
            Assert.NotNull(player.Find("store_scene"));

            // The second tap comes at three moments after the first, to catch the reward scene at
            // different stages of closing.
            foreach (float late in (float[])[0.1f, 0.3f, 0.45f])
            {
                // Read anew in each round, since each purchase adds 500 to the last sum.
                int coins = Shopping.Coins;
                player.Buy(Pack);
                player.WaitForScreen<BoosterGetScene>();
                // The first tap falls on the reward scene and collects; the second, at the same
                // point, must not reach the offer below and open a sheet.
                player.TapAt(offer);
                player.Wait(late);
                player.TapAt(offer);
                player.Wait(2);
                Assert.Null(player.Find("sandbox_purchase"));
                Assert.Equal((coins + PackCoins, 0), (Shopping.Coins, MySceneManager.GetFront().SceneCount()));
            }
        });

    [Theory]
    [InlineData(SandboxFault.None)]
    [InlineData(SandboxFault.StaysSilent)]
    public void The_removal_of_adverts_outlasts_a_killed_process_and_leaves_the_store(SandboxFault fault)
    {
        using var machine = new HeadlessMachine();
        machine.Play(player =>
        {
            OpenStore(player);
            SandboxPurchases.Get().Fault = fault;
            player.Buy("special_offer_remove_ads");
            // A reported purchase takes the offer away at once, while a silent one leaves it until
            // the next start, which must find the removal either way.
            Assert.Equal(fault == SandboxFault.None, player.Find("special_offer_remove_ads") is null);
        });
        machine.Play(player =>
        {
            OpenStore(player);
            Assert.True(GameData.Get().purchasing_remove_ads);
            Assert.Equal(6, player.FindAll("store_scene/button_buy").Count);
        });
    }

    [Theory]
    [InlineData(SandboxFault.None, "$0.99")]
    [InlineData(SandboxFault.FailsToShow, "$0.99")]
    [InlineData(SandboxFault.FailsToLoad, "Loading…")]
    public void A_purchase_that_is_cancelled_or_fails_leaves_nothing_behind(SandboxFault fault, string price) => GameRun.Play(player =>
    {
        // Set before the store opens, because a failure to load already shows in the price, which
        // stays at "Loading…".
        SandboxPurchases.Get().Fault = fault;
        OpenStore(player);
        Assert.Equal(price, player.TextOf($"{Pack}/button_buy"));
        player.Tap(Pack);
        Assert.Equal(fault == SandboxFault.FailsToLoad, player.Find("toast_message_ui") is not null);
        player.Wait(1.5f);
        // Only without a fault is there a sheet to cancel after the wait; the two failures must
        // clear up by themselves.
        if (fault == SandboxFault.None)
            player.Esc();

        Assert.Empty(PurchasingData.Get().packages);
        Assert.Equal((StartingCoins, false, 0), (Shopping.Coins, PendingReward.Exists, MySceneManager.GetFront().SceneCount()));
        // The tap needs the close button within reach, so it also shows that nothing was left
        // lying over the store.
        player.Tap("store_scene/button_close");
    });

    [Fact]
    public void The_tables_skip_their_headers_and_read_a_bad_number_as_zero()
    {
        // The empty line and the row without an id are dropped, while "b,free" is kept with a
        // price of 0.
        Assert.Equal([new("a", 1.5f), new("b", 0)], PurchasingInfo.ReadCatalogue(Table.Parse("id,price\na, 1.5\n\n,2\nb,free")));

        // An empty fourth cell reads as false and "x" as true, "many" becomes 0 coins, and the
        // short "no_ads" row is returned apart from the packs.
        var (packs, removal) = StoreOffer.Read(Table.Parse("header\none,p1,card,,0,500,0\n\ntwo,p2,big,x,20.5,many,0\nno_ads,p3"));
        Assert.Equal([new("one", "p1", "card", false, 0, 500), new("two", "p2", "big", true, 20.5f, 0)], packs);
        Assert.Equal(("no_ads", "p3"), (removal.Id, removal.Product));
    }

    private static PurchasingItem PackItem() => new() { purchasing_identifier = PackProduct, package = Goods.CoinPackage(PackCoins) };

    /// <summary>The pack is charged, and the store says nothing of it to the game.</summary>
    private static void ChargeUnreported(Player player)
    {
        OpenStore(player);
        SandboxPurchases.Get().Fault = SandboxFault.StaysSilent;
        player.Tap(Pack);
        player.WaitUntil(() => player.CanTap("confirm_button"));
        player.Tap("confirm_button");
    }

    /// <summary>
    /// Needs a machine on which the pack was charged once and nothing else was bought. The first
    /// start may have to pay the charge; the second must still read 600 and find the ledger empty.
    /// </summary>
    private static void PlayTwiceWithThePackPaidOnce(HeadlessMachine machine)
    {
        for (int restart = 0; restart < 2; restart++)
        {
            machine.Play(player =>
            {
                player.StartAtHome();
                Assert.Equal(StartingCoins + PackCoins, Shopping.Coins);
                Assert.Empty(SandboxLedger.Get().unconfirmed);
                player.Quit();
            });
        }
    }

    /// <summary>What the list leaves free at its top, under the title, and at its foot.</summary>
    private const float HeaderAndFooter = 214 + 40 + 10;

    /// <summary>A taller screen spreads the offers down it, rather than leaving its lower part bare water.</summary>
    [Theory]
    [InlineData(1920)]
    [InlineData(2520)]
    public void The_offers_reach_down_a_taller_screen(int height)
    {
        using var machine = new HeadlessMachine { ScreenHeight = height };
        machine.Play(player =>
        {
            OpenStore(player);
            Rect water = player.Find("store_scene/store_scroll_view/viewport")!.ScreenBounds;
            // The bounds are those of each button's parent, the whole offer, as the button alone
            // covers only part of it.
            Rect[] offers = [.. player.FindAll("store_scene/button_buy").Select(button => button.Parent!.ScreenBounds)];
            // Heights grow upwards here, so the offers span from the lowest Bottom to the highest
            // Top. With a viewport of 1500 and offers from 20 to 1280, 240 units are bare, which
            // is under the limit of 264.
            float bare = water.Height - (offers.Max(offer => offer.Top) - offers.Min(offer => offer.Bottom));
            Assert.True(bare < HeaderAndFooter, $"{bare} of {water.Height} units of water without an offer");
        });
    }

    /// <summary>
    /// Starts the game itself, so it must come first in a script; the second's wait lets the store
    /// scene arrive before anything in it is looked up.
    /// </summary>
    private static void OpenStore(Player player)
    {
        player.StartAtHome();
        player.Tap("home_scene/booster_coins");
        player.Wait(1);
    }
}
