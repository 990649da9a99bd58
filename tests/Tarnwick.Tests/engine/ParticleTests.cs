/*
 * Checks how many particles are alive at given moments, letting time pass through the player's
 * Wait.
 */
namespace Tarnwick.Tests.Engine;

public class ParticleTests : EngineTest
{
    [Theory]
    [InlineData("bursts='0:5 0.5:3' life='1'", 0.25f, 5)]
    [InlineData("bursts='0:5 0.5:3' life='1'", 0.75f, 8)]
    [InlineData("bursts='0:5 0.5:3' life='1'", 1.25f, 3)]
    [InlineData("bursts='0:5' delay='0.5'", 0.25f, 0)]
    [InlineData("bursts='0:5' life='9' loop='true'", 2.5f, 15)]
    [InlineData("rate='10' duration='1.05' life='9'", 3, 10)]
    [InlineData("rate='4' life='2' loop='true' prewarm='true'", 0.1f, 8)]
    [InlineData("bursts='0:5000'", 0.1f, 600)]
    public void Particles_come_by_bursts_and_rate_and_go_when_their_life_is_over(string settings, float seconds, int alive)
    {
        // With bursts of 5 at 0 and 3 at 0.5 and a life of 1, 5 + 3 = 8 are alive at 0.75 and only
        // the later 3 at 1.25. Prewarmed, 4 a second living 2 seconds are 8 from the start.
        ParticleSystem system = Emit(settings);
        Player.Wait(seconds);
        Assert.Equal(alive, system.Count);
    }

    [Fact]
    public void An_effect_is_over_by_its_total_duration_and_plays_again_when_switched_on()
    {
        ParticleSystem system = Emit("delay='0.2' bursts='0:40 0.4:40' life='0.5..1'");
        Player.Wait(system.TotalDuration - 0.2f);
        Assert.NotEqual(0, system.Count);
        Player.Wait(0.25f);
        Assert.Equal(0, system.Count);

        system.Node.Active = false;
        system.Node.Active = true;
        // 0.3 is past the delay of 0.2 but before the second burst at 0.2 + 0.4 = 0.6, so a true
        // restart shows 40.
        Player.Wait(0.3f);
        Assert.Equal(40, system.Count);
    }

    private static ParticleSystem Emit(string settings) =>
        TemplateOf($"<node><ParticleSystem {settings}/></node>").Instantiate().At<ParticleSystem>();
}
