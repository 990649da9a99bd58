/*
 * Checks that looping effects return to the same place after ten whole periods, and that they move
 * in between.
 */
using Tarnwick.Harness;

namespace Tarnwick.Tests.Framework;

public class EffectTests
{
    [Theory]
    [InlineData("<Breathe scale='2'/>", 1.5f)]
    [InlineData("<Breathe2 fudu='1.5'/>", 1)]
    [InlineData("<FloatEffect localPosition_y='40'/>", 1)]
    [InlineData("<LoopMoveEffect startPosition='0,0' endPosition='0,90'/>", 1)]
    [InlineData("<Rotate speed='180'/>", 2)]
    public void An_endless_effect_moves_and_repeats_itself_without_drifting(string effect, float period) => GameRun.Play(player =>
    {
        Node node = Stage.Show(player, $"<node pos='0,30'>{effect}</node>");
        // A point away from the node's origin, since turning or scaling would leave the origin
        // itself where it is.
        Vector3 Probe() => node.LocalToWorld(new Vector3(100, 100, 0));
        player.Wait(period / 4);
        Vector3 first = Probe();

        player.Wait(period / 2);
        Assert.True(Vector3.Distance(first, Probe()) > 0.05f, "It stands still.");
        // Together with the wait before, this makes ten periods: for 1.5 seconds, 0.75 + 14.25 =
        // 15.
        player.Wait(10 * period - period / 2);
        Assert.True(Vector3.Distance(first, Probe()) < 0.02f, $"It has drifted from {first} to {Probe()}.");
    });
}
