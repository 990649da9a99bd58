/*
 * Checks what the game sends to its storage server and how it judges the answers, and the rating
 * prompt that leads to one of these uploads. A loopback server takes the place of the real host:
 * its address goes into the storage-url option before anything is sent, and it keeps the requests
 * it served. Answers arrive on other threads, so scripts wait with WaitForThreads before they
 * assert. Field and RowsOf then take the recorded forms apart again.
 */
using System.Text;
using System.Text.RegularExpressions;
using Pellory.ProtoData;
using Pellory.ProtoData.Storage;
using Tarnwick.Engine.Headless;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Monetisation.Rating;
using Tarnwick.Game.Monetisation.Storage;
using Tarnwick.Harness;
using Tarnwick.Harness.Flow;
using Tarnwick.Harness.Network;

namespace Tarnwick.Tests.Monetisation;

public class StorageTests
{
    /// <summary>
    /// Serves as the server's success answer and also as the body of the plain posts below, where
    /// it shows up as "0801".
    /// </summary>
    private static readonly byte[] Stored = [0x08, 0x01];

    /// <summary>
    /// Five calls lead to three requests: the upload without rows sends nothing, and the second
    /// post is dropped because an equal one is still running. Equal uploads are both sent, under
    /// numbers of their own.
    /// </summary>
    [Fact]
    public void Each_upload_is_a_numbered_form_and_a_running_post_is_not_repeated() => WithServer(new(Stored), (player, server) =>
    {
        List<bool> results = [];
        AzureStorageHelper.UploadToAzure("T", [], results.Add);
        AzureStorageHelper.UploadToAzure("T", ["1", "2"], results.Add);
        AzureStorageHelper.UploadToAzure("T", ["1", "2"], results.Add);
        for (int i = 0; i < 2; i++)
            ApiHelper.Get().HttpPost<BaseResponse>(server.Url + "/", null, Stored, (success, _) => results.Add(success));
        player.WaitForThreads(() => results.Count == 3);

        Assert.Equal([true, true, true], results);
        const string Upload = "POST /container/pellory/storage/103", Rows = "AA060154" + "B206055B312C325D";
        // The requests may arrive in any order, so they are sorted by their leading number. Only
        // its first character is taken, which is enough below ten.
        Assert.Equal([$"1 {Upload} {Rows}", $"2 {Upload} {Rows}", "3 POST / 0801"], server.Requests
            .Select(sent => $"{(char)Field(sent, "requestId")[0]} {sent.Method} {sent.Path} {Convert.ToHexString(Field(sent, "args"))}")
            .Order());
        // Numbers 1 to 3 are used up, and the counter stands at the next one.
        Assert.Equal(4, ApiHelper.RequestId);
    });

    /// <summary>
    /// The body decides and not the HTTP status: the first row succeeds with a 500. In the last row
    /// the cut leaves 0801, which would be a success answer if it were whole, so the broken
    /// transfer itself must make it fail.
    /// </summary>
    [Theory]
    [InlineData("10070801F80105", 500, null, true, 1)]
    [InlineData("0800", 200, null, false, 0)]
    [InlineData("", 200, null, false, 204)]
    [InlineData("FFFFFF", 200, null, false, -1)]
    [InlineData("08011001", 200, 2, false, 200)]
    public void Only_a_whole_answer_with_the_success_code_counts(string body, int status, int? cutAfter, bool success, int code) =>
        WithServer(new(Convert.FromHexString(body), status) { CutAfter = cutAfter }, (player, _) =>
        {
            // Null means that no answer has come yet, which keeps the wait apart from a failure.
            bool? result = null;
            AzureStorageHelper.UploadToAzure("T", ["1"], stored => result = stored);
            player.WaitForThreads(() => result is not null);
            Assert.Equal(success, result);
            Assert.Contains(player.Logged, entry => entry.Message == $"*StatusCode={code}");
        });

    /// <summary>
    /// No storage-url is set here. The callback must run before UploadToAzure returns, since
    /// nothing waits for it and Assert.False also rejects null.
    /// </summary>
    [Fact]
    public void Without_a_host_an_upload_fails_at_once() => GameRun.Play(_ =>
    {
        bool? result = null;
        AzureStorageHelper.UploadToAzure("T", ["1"], stored => result = stored);
        Assert.False(result);
    });

    [Fact]
    public void A_zero_is_written_and_an_unset_text_is_not() =>
        Assert.Equal("C80600", Convert.ToHexString(ProtoDataUtility.Serialize(new TableQueryRequest())));

    [Fact]
    public void The_device_is_reported_once_with_its_model_escaped_even_if_that_failed()
    {
        // The quotes and the backslash in the model must be escaped in the JSON, while é and +
        // must go out as they are.
        using var machine = new HeadlessMachine { Device = new() { Model = "Tab \"10\\\" é+" } };
        machine.Play(player =>
        {
            using var server = new LoopbackServer(_ => new Reply("", 503));
            // Must precede StartAtHome, because the start itself sends the report.
            machine.Options["storage-url"] = server.Url;
            player.StartAtHome();
            player.WaitForThreads(() => server.Requests.Count > 0);
            string keys = $"\"PartitionKey\":\"tarnwick\",\"RowKey\":\"{GameData.Get().GetPlayerId()}\"";
            Assert.Equal($$"""SystemInfo [{{{keys}},"Available":true,"DeviceModel":"Tab \"10\\\" é+"}]""", RowsOf(server.Requests[0]));
        });
        machine.Play(player =>
        {
            player.StartAtHome();
            // The counter has not moved, so the second start sent nothing, although the first
            // report was answered with 503.
            Assert.Equal(1, ApiHelper.RequestId);
        });
    }

    [Theory]
    [InlineData(5, "")]
    [InlineData(2, "3,0")]
    public void A_rating_reaches_the_server_and_ends_the_prompts(int stars, string options) => WithServer(new(Stored), (player, server) =>
    {
        player.StartAtHome();
        // The start sends the device report first; waiting for it makes sure that the rating is
        // the request at index 1.
        player.WaitForThreads(() => server.Requests.Count == 1);
        StatisticsHelper.UpdateWinNumber(1000);
        Assert.True(MyRateHelper.RateApplication());
        Rate();
        if (stars < MyRateHelper.TopStars)
        {
            // Cancelling the feedback brings the rating scene back, and the stars have to be given
            // again.
            player.Tap("rate_feedback_scene/cancel_button");
            Rate();
            player.WaitForScreen<RateFeedbackScene>();
            Assert.False(player.CanTap("sumbit_button"));
            // A second tap takes an option back: 1 is chosen and dropped, which leaves 3 and 0 in
            // the order they were tapped, hence "3,0".
            foreach (int option in (int[])[1, 3, 0, 1])
                player.Tap($"option_{option}");
            player.Tap("sumbit_button");
        }
        player.WaitForThreads(() => server.Requests.Count == 2);

        string keys = $"\"PartitionKey\":\"tarnwick_GooglePlay_{Device.Facts.Version}\",\"RowKey\":\"{GameData.Get().GetPlayerId()}\"";
        Assert.Equal($$"""Pellory [{{{keys}},"Star":{{stars}},"Options":"{{options}}","Custom":""}]""", RowsOf(server.Requests[1]));
        Assert.Equal((false, 1), (MyRateHelper.RateApplication(), Settings.GetInt("rate_application_number")));
        player.Tap("shop_button");

        // The rate button stays out of reach until a star is chosen, so the star has to be tapped
        // first.
        void Rate()
        {
            player.WaitForScreen<RateScene>();
            Assert.False(player.CanTap("rate_button"));
            player.Tap($"star_{stars}");
            player.Tap("rate_button");
        }
    });

    /// <summary>
    /// A prompt is due at 14, 40 and 100 wins, and the loop runs on to 199 to show that no fourth
    /// one follows.
    /// </summary>
    [Fact]
    public void A_declined_prompt_returns_at_each_threshold_and_then_never() => GameRun.Play(player =>
    {
        player.StartAtHome();
        List<int> asked = [];
        for (int wins = 1; wins < 200; wins++)
        {
            StatisticsHelper.UpdateWinNumber(wins);
            if (!MyRateHelper.RateApplication())
                continue;
            asked.Add(wins);
            // RateApplication has opened the scene when it returns true, so it is closed before
            // the next count.
            player.Tap("rate_scene/close_button");
        }
        Assert.Equal([14, 40, 100], asked);
    });

    /// <summary>
    /// Runs a script against a server that gives the same reply to each request and is disposed
    /// when the script ends. The game is not yet at its home scene, so a script that needs it calls
    /// StartAtHome itself.
    /// </summary>
    private static void WithServer(Reply reply, Action<Player, LoopbackServer> script) => GameRun.Play(player =>
    {
        using var server = new LoopbackServer(_ => reply);
        player.Machine.Options["storage-url"] = server.Url;
        script(player, server);
    });

    /// <summary>
    /// Cuts one field's content out of a multipart form. Latin-1 maps each byte to one character
    /// and back, so binary content survives the regex. The match ends at the first line break
    /// followed by "--", and a field that is missing gives an empty array.
    /// </summary>
    private static byte[] Field(ServedRequest request, string name) => Encoding.Latin1.GetBytes(
        Regex.Match(Encoding.Latin1.GetString(request.Body), $"name=\"{name}\".*?\r\n\r\n(.*?)\r\n--", RegexOptions.Singleline)
            .Groups[1].Value);

    /// <summary>
    /// Gives the table's name, a space and the rows' JSON, the form in which the tests above write
    /// what they expect.
    /// </summary>
    private static string RowsOf(ServedRequest request)
    {
        var message = ProtoDataUtility.Deserialize<TableBatchWriteRequest>(Field(request, "args"))!;
        return $"{message.TableName} {message.Payload}";
    }
}
