using Tarnwick.Harness.Network;

namespace Tarnwick.Tests.Engine.Network;

/// <summary>Measures what the whole process allocates, so it runs alone: another test's allocations would count too.</summary>
[Collection(Alone.Name)]
public sealed class AnnouncedLengthTests : EngineTest
{
    [Fact]
    public void A_length_announced_past_the_bound_is_refused_before_anything_is_made_to_its_size()
    {
        // 1.5 GB are announced, and would be sent for as long as the request listens.
        using var server = new LoopbackServer(_ => new Reply(new byte[1 << 20]) { Repeats = 1536 });
        var request = WebRequest.Get(server.Url);
        request.MaxBodyBytes = 1 << 20;

        long allocated = GC.GetTotalAllocatedBytes(precise: true);
        WebRequestTests.Complete(Player, request);
        allocated = GC.GetTotalAllocatedBytes(precise: true) - allocated;

        Assert.Equal(($"The answer is longer than {1 << 20} bytes", 0), (request.Error, request.Body.Length));
        Assert.InRange(allocated, 0, 32 << 20);
    }
}
