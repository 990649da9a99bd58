/*
 * Checks the life of nodes, components and routines, and the anchored layout, by stepping the
 * player a counted number of frames. Order is proved through lists of text: Probe writes down its
 * own callbacks, while Note adds the frame number to what the routines report, so a step taken one
 * frame late fails the comparison.
 */
using System.Collections;

namespace Tarnwick.Tests.Engine;

public class SceneTests : EngineTest
{
    private readonly List<string> _heard = [];

    [Fact]
    public void A_component_lives_from_its_creation_to_the_end_of_the_frame_it_is_destroyed_in()
    {
        var parent = new Node();
        Probe probe = new Node("child", parent).Add<Probe>();
        Assert.Equal(["create", "enable"], probe.Heard);

        parent.Destroy();
        // Destroy only marks the tree: the child still gets its start and one update before it
        // goes. The second step shows that no further update follows.
        Assert.True(probe.IsAlive());
        Player.Step(2);

        Assert.Equal(["create", "enable", "start", "update", "disable", "destroy"], probe.Heard);
        Assert.False(probe.IsAlive());
        Assert.Equal(0, Player.World.Scene.NodeCount);
    }

    [Fact]
    public void A_routine_runs_to_its_first_wait_at_once_and_through_nested_ones_without_losing_frames()
    {
        new Node().Add<Probe>().StartRoutine(Outer());
        Player.Step(10);
        // A frame is a sixtieth of a second, so 0.1 s ends in frame 6. The outer routine resumes
        // in that same frame and its first end-of-frame wait is met there too; the second is met
        // in frame 7.
        Assert.Equal(["start 0", "inner 6", "after 6", "end of frame 6", "end of frame 7"], _heard);

        IEnumerator Outer()
        {
            Note("start");
            yield return Inner();
            Note("after");
            for (int i = 0; i < 2; i++)
            {
                yield return Wait.EndOfFrame;
                Note("end of frame");
            }
        }

        IEnumerator Inner()
        {
            yield return Wait.Seconds(0.1f);
            Note("inner");
        }
    }

    [Fact]
    public void A_routine_ends_for_good_when_its_node_is_switched_off_or_it_fails_and_the_others_go_on()
    {
        var parent = new Node();
        Routine switchedOff = new Node("child", parent).Add<Probe>().StartRoutine(After(() => Note("switched off")));
        new Node().Add<Probe>().StartRoutine(After(() => throw new InvalidOperationException()));
        new Node().Add<Probe>().StartRoutine(After(() => Note("bystander")));
        // Off and on again before any frame runs: the routine must be dropped at the switch
        // itself, not when a later frame finds it inactive.
        parent.Active = false;
        parent.Active = true;

        // Three steps would let the failed routine throw again; a single error means it was
        // dropped.
        Assert.Single(Player.ExpectErrors(() => Player.Step(3)));
        Assert.True(switchedOff.IsDone);
        Assert.Equal(["bystander 1"], _heard);

        static IEnumerator After(Action action)
        {
            yield return null;
            action();
        }
    }

    [Fact]
    public void Anchored_nodes_follow_the_screen_and_keep_their_place_when_they_change_parents()
    {
        Node canvas = TemplateOf("""
            <node><Canvas/>
              <node name="bar" anchor="stretch-top" pivot="top" size="0,100" margin="40,0,20,0"><node name="end" anchor="right"/></node>
              <node name="turned" pos="100,0" rotation="90" scale="2"/>
            </node>
            """).Instantiate();
        Node end = canvas.At("bar/end");
        // On a screen of 1080 by 1920 the bar's right edge is at 1080 - 20 = 1060 and its middle
        // at 1920 - 50 = 1870. From the centre (540, 960) that is (520, 910), or (5.2, 9.1) at 100
        // pixels to the unit.
        Assert.Equal(new Vector3(5.2f, 9.1f, 0), end.Position);

        Player.World.Resize(1080, 2400);
        Assert.Equal(new Rect(40, 2300, 1020, 100), canvas.At("bar").ScreenBounds);
        Rect before = end.ScreenBounds;
        end.SetParent(canvas.At("turned"), keepWorld: true);

        Assert.Equal(0, Vector2.Distance(before.Min, end.ScreenBounds.Min) + Vector2.Distance(before.Max, end.ScreenBounds.Max), 0.01f);
        // The new parent is turned by 90, so the child has to take -90 to look unchanged.
        Assert.Equal(-90, end.LocalEuler.Z, 0.01f);
    }

    private void Note(string what) => _heard.Add($"{what} {Time.Frame}");

    private sealed class Probe : Component, IUpdatable
    {
        public List<string> Heard { get; } = [];

        public void OnUpdate() => Heard.Add("update");

        protected override void OnCreate() => Heard.Add("create");

        protected override void OnEnable() => Heard.Add("enable");

        protected override void OnStart() => Heard.Add("start");

        protected override void OnDisable() => Heard.Add("disable");

        protected override void OnDestroy() => Heard.Add("destroy");
    }
}
