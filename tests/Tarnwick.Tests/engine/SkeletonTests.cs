/*
 * Plays clips on an arm of two bones and reads where the hand ends up, which shows the arm's
 * turning, bending and shifting as well as the hand's own motion. MakeArm loads the skeleton
 * through a second one that extends it, so an empty extension gives the plain Arm and a filled one
 * tests the merging.
 */
namespace Tarnwick.Tests.Engine;

public class SkeletonTests : EngineTest
{
    private const string Arm = """
        <skeleton>
          <bone name="arm" size="20,100" pivot="0.5,0" bend="up"><bone name="hand" pos="0,100"/></bone>
          <clip name="turn" length="1"><keys bone="arm" rotation="0:0 0.5:90" ease="linear"/></clip>
          <clip name="curl" length="1"><keys bone="arm" bend="0:0 0.5:180"/></clip>
          <clip name="swing" length="2"><wave bone="hand" x="100"/></clip>
          <clip name="rise" length="4" over="swing"><keys bone="arm" y="0:0 1:50"/></clip>
        </skeleton>
        """;

    /// <summary>
    /// At rest the hand is at (0, 100). Turned by 90 it is at (-100, 0); with the arm bent to a
    /// half circle it is one diameter away, 2 * 100 / pi = 64; three quarters through the wave its
    /// x is -100. At 2.5 s rise has swing a quarter into its second lap and the arm lifted by 50.
    /// The last case adds to turn instead of replacing it: the shorter hand gives -40 and the new x
    /// 7, together -33.
    /// </summary>
    [Theory]
    [InlineData("", "turn", 0.6f, -100, 0)]
    [InlineData("", "curl", 0.6f, -64, 0)]
    [InlineData("", "swing", 1.5f, -100, 100)]
    [InlineData("", "rise", 2.5f, 100, 150)]
    [InlineData("<bone name='hand' pos='0,40'/><clip name='turn'><keys bone='arm' x='0:7'/></clip>", "turn", 0.6f, -33, 0)]
    public void A_clip_carries_the_bones(string extension, string clip, float seconds, float x, float y)
    {
        Skeleton skeleton = MakeArm(extension);
        skeleton.Play(clip);
        Player.Wait(seconds);

        Assert.InRange(Vector2.Distance(new Vector2(x, y), skeleton.BonePosition("hand")), 0, 1);
    }

    [Fact]
    public void A_clip_completes_at_its_own_pace_and_never_while_frozen()
    {
        Skeleton skeleton = MakeArm();
        skeleton.Play("swing");
        (skeleton.TimeScale, skeleton.Frozen) = (2, true);
        // Frozen time does not count. Afterwards the 2 s clip needs 1 s at double speed, which
        // lies between the checks at 0.9 and 1.1.
        Player.Wait(3);
        skeleton.Frozen = false;
        Player.Wait(0.9f);
        Assert.False(skeleton.IsComplete);
        Player.Wait(0.2f);
        Assert.True(skeleton.IsComplete);
    }

    [Fact]
    public void An_interrupted_clip_fades_out_but_a_cycle_played_again_keeps_its_speed()
    {
        Skeleton skeleton = MakeArm();
        skeleton.Play("swing");
        Player.Wait(0.1f);
        Vector2 firstLap = skeleton.BonePosition("hand");
        Player.WaitUntil(() => skeleton.IsComplete);
        skeleton.Play("swing");
        Player.Wait(0.1f);
        // Exactly equal, since a fade from the old pose would hold the hand back at the start of
        // the lap.
        Assert.Equal(firstLap, skeleton.BonePosition("hand"));

        skeleton.Play("turn");
        // No frame has run since Play, so the hand must still be where the interrupted clip left
        // it.
        Assert.InRange(Vector2.Distance(firstLap, skeleton.BonePosition("hand")), 0, 0.01f);
    }

    private static Skeleton MakeArm(string extension = "") => TemplateOf(
        "<node><Skeleton data='own.skeleton.xml'/></node>",
        ("arm.skeleton.xml", Arm),
        ("own.skeleton.xml", $"<skeleton extends='arm.skeleton.xml'>{extension}</skeleton>")).Instantiate().At<Skeleton>();
}
