/*
 * Sends real requests to a loopback server inside the test and checks both ends: what the
 * WebRequest reports and what the server recorded. A test scripts the server's Reply, sets limits
 * on the request and passes it to Complete, which runs it as a routine and steps the player until
 * it is done. Failures are expected as an Error text on the request and not as exceptions, so most
 * tests compare its state afterwards.
 */
using System.Text;
using Tarnwick.Harness;
using Tarnwick.Harness.Network;

namespace Tarnwick.Tests.Engine.Network;

public sealed class WebRequestTests : EngineTest
{
    /// <summary>
    /// Stops after 500 of 1000 bytes, which is where the progress of 0.5 comes from.
    /// </summary>
    private static readonly Reply HalfAnAnswer = new(new byte[1000]) { CutAfter = 500 };

    [Fact]
    public void A_get_sends_its_headers_in_order_and_reads_the_answer()
    {
        // The leading byte order mark has to be gone from Text, and the letters outside ASCII have
        // to survive.
        using var server = new LoopbackServer(_ => new Reply("\uFEFFgrüß"));

        WebRequest request = Complete(WebRequest.Get(server.Url + "/a/b").AddHeader("___z", "1").AddHeader("___a", ""));

        Assert.Equal((true, 200, "grüß", 1f), (request.Succeeded, request.Status, request.Text, request.Progress));
        // The underscore picks out the test's own headers from those the client adds. They are not
        // in alphabetical order and one is empty, so sorting or dropping would show.
        Assert.Equal([("___z", "1"), ("___a", "")], server.Requests.Single().Headers.Where(header => header.Name.StartsWith('_')));
    }

    [Fact]
    public void A_form_carries_text_and_raw_bytes_and_an_error_status_keeps_its_body()
    {
        using var server = new LoopbackServer(_ => new Reply("busy", 503));

        WebRequest request = Complete(WebRequest.Post(server.Url, new WebForm().AddText("id", "7").AddBytes("args", [0, 255, 13])));

        // Latin-1 turns each byte into one character, so the raw bytes 0, 255 and 13 can be
        // matched in a text pattern. The 13 stands right before the line end of the form and must
        // not merge with it.
        string sent = Encoding.Latin1.GetString(server.Requests.Single().Body);
        Assert.Matches("(?s)name=\"id\"\r\n\r\n7\r\n--.*name=\"args\"[^\r]*\r\n\r\n\\x00\\xff\r\r\n--", sent);
        // A 503 is no success, but it is an answer, so status and body stay readable.
        Assert.Equal((false, true, 503, "busy"), (request.Succeeded, request.IsAnswered, request.Status, request.Text));
    }

    [Fact]
    public void A_stalled_answer_shows_its_progress_and_times_out()
    {
        using var server = new LoopbackServer(_ => HalfAnAnswer with { Stalls = true });
        var request = WebRequest.Get(server.Url);
        request.Timeout = TimeSpan.FromMilliseconds(300);

        // The returned routine is not run here, yet progress has to reach one half: the transfer
        // starts with the call itself.
        request.Send();
        Player.WaitForThreads(() => request.Progress == 0.5f);

        // Half a body is not an answer, although the server had begun to reply.
        Assert.Equal(("Request timed out", false), (Complete(request).Error, request.IsAnswered));
    }

    [Theory]
    [InlineData("")]
    [InlineData("file:///etc/hosts")]
    [InlineData("http://127.0.0.1:1/")]
    public void An_address_that_cannot_be_fetched_is_an_error_and_not_an_exception(string url)
    {
        // Clearing cookies has to put up with the same unusable addresses, the empty one included.
        WebRequest.ClearCookies(url);
        WebRequest request = Complete(WebRequest.Get(url));

        Assert.Equal((false, 0, ""), (request.Succeeded, request.Status, request.Text));
    }

    [Fact]
    public void Cookies_are_sent_back_until_they_are_cleared()
    {
        using var server = new LoopbackServer(_ => new Reply("") { Headers = ["Set-Cookie: seen=1"] });

        Complete(WebRequest.Get(server.Url));
        Complete(WebRequest.Get(server.Url));
        WebRequest.ClearCookies(server.Url);
        Complete(WebRequest.Get(server.Url));

        // Each request is a new object, so the cookie must be kept outside them. The first has
        // none yet, the second sends it and the third comes after the clearing.
        Assert.Equal([null, "seen=1", null], server.Requests.Select(request => request.Header("Cookie")));
    }

    [Theory]
    [InlineData("another server", 307)]
    [InlineData("another host name", 307)]
    [InlineData("ftp", 302)]
    [InlineData("another port", 301)]
    [InlineData("itself", 302)]
    public void A_redirect_off_the_first_address_or_round_in_a_loop_is_refused(string target, int status)
    {
        using var elsewhere = new LoopbackServer(_ => new Reply("taken"));
        // Declared before it is assigned because the reply refers to the server's own address; the
        // lambda runs only once a request arrives, when the variable is set.
        LoopbackServer? server = null;
        server = new LoopbackServer(request => new Reply("", status)
        {
            Headers = [$"Location: " + target switch
            {
                "another server" => elsewhere.Url + "/facts",
                "another host name" => server!.Url.Replace("127.0.0.1", "localhost") + "/facts",
                "ftp" => "ftp://127.0.0.1/bundle",
                "another port" => "http://127.0.0.1:1/bundle",
                _ => request.Path,
            }],
        });
        using (server)
        {
            // The form holds data that must not reach another host, which the empty request list
            // of elsewhere confirms.
            WebRequest request = Complete(WebRequest.Post(server.Url + "/facts", new WebForm().AddText("device", "facts")));

            Assert.False(request.Succeeded);
            Assert.Matches("^(Redirect to .* refused|Too many redirects)$", request.Error);
            Assert.Empty(elsewhere.Requests);
            // The server that redirects to itself may be asked six times at most, the first
            // request and five more.
            Assert.InRange(server.Requests.Count, 1, 6);
        }
    }

    [Fact]
    public void A_redirect_to_another_path_of_the_same_server_is_followed_with_its_post() 
    {
        using var server = new LoopbackServer(request =>
            request.Path == "/old" ? new Reply("", 307) { Headers = ["Location: /new"] } : new Reply("here"));

        WebRequest request = Complete(WebRequest.Post(server.Url + "/old", new WebForm().AddText("device", "facts")));

        Assert.Equal((true, "here"), (request.Succeeded, request.Text));
        // A 307 keeps method and body, so the second request has to be a POST that carries the
        // form again.
        Assert.Equal(["/old", "/new"], server.Requests.Select(served => served.Path));
        Assert.All(server.Requests, served => Assert.Equal("POST", served.Method));
        Assert.Contains("facts", Encoding.Latin1.GetString(server.Requests[1].Body));
    }

    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 3)]
    [InlineData(false, 5)]
    [InlineData(true, 5)]
    public void A_body_arrives_whole_within_its_bound_and_is_refused_past_it_whether_announced_or_not(bool undeclared, int pieces)
    {
        // A piece is 1,048,593 bytes: three make 3,145,779, below the bound of 4,194,304, and five
        // make 5,242,965, above it. The values repeat every 256 bytes, but the odd 17 break that
        // rhythm where pieces meet, so lost or misplaced bytes show.
        byte[] piece = [.. Enumerable.Range(0, (1 << 20) + 17).Select(i => (byte)(i * 7))];
        // Without a declared length the excess can be noticed only by counting what arrives.
        using var server = new LoopbackServer(_ => new Reply(piece) { Repeats = pieces, Undeclared = undeclared });
        var request = WebRequest.Get(server.Url);
        request.MaxBodyBytes = 4 << 20;

        Complete(request);

        if (pieces == 3)
            Assert.Equal([.. piece, .. piece, .. piece], request.Body);
        else
            Assert.Equal(($"The answer is longer than {4 << 20} bytes", 0), (request.Error, request.Body.Length));
    }

    [Fact]
    public void An_answer_that_trickles_in_for_longer_than_the_deadline_times_out()
    {
        using var server = new LoopbackServer(_ => new Reply(new byte[1000]) { Drip = TimeSpan.FromMilliseconds(20) });
        var request = WebRequest.Get(server.Url);
        // Bytes keep coming 20 ms apart, so a limit on silence would not end this; Deadline bounds
        // the whole transfer.
        request.Deadline = TimeSpan.FromMilliseconds(500);

        Assert.Equal("Request timed out", Complete(request).Error);
    }

    private WebRequest Complete(WebRequest request) => Complete(Player, request);

    /// <summary>Sends the request from a routine, as the game does, and waits for its answer.</summary>
    internal static WebRequest Complete(Player player, WebRequest request)
    {
        // The AudioSource never plays: StartRoutine belongs to a component, and any would do to
        // run this one.
        Routine waiting = new Node("sender").Add<AudioSource>().StartRoutine(request.Send());
        player.WaitForThreads(() => waiting.IsDone);
        return request;
    }
}
