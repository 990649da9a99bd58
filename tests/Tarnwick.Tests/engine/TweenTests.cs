/*
 * Checks tweens and sequences against worked-out values at chosen times. The constructor gives
 * each test one node at the origin; a test starts tweens on it, lets Player.Wait run frames of a
 * sixtieth of a second and reads the node back, often through X. Tween.LiveCount tells whether
 * finished or orphaned tweens are gone. Time.Scale changes the time that tweens see by default,
 * but not how long Wait lasts.
 */
namespace Tarnwick.Tests.Engine;

public class TweenTests : EngineTest
{
    private const float Close = 0.01f;

    private readonly Node _node;

    public TweenTests() => _node = new Node();

    private float X => _node.LocalPosition.X;

    /// <summary>
    /// The values are 100 times the ease at 0.25. With none chosen it is 1 - 0.75 * 0.75 = 0.4375,
    /// a quadratic ease-out. InOutSine gives (1 - cos 45°) / 2 = 0.14645 and InExpo 2 to the power
    /// of -7.5 = 0.00552. InBack first swings below the start, hence the negative number.
    /// </summary>
    [Theory]
    [InlineData(null, 43.75f)]
    [InlineData(Ease.Linear, 25)]
    [InlineData(Ease.InOutSine, 14.645f)]
    [InlineData(Ease.InOutCirc, 6.699f)]
    [InlineData(Ease.InBack, -6.414f)]
    [InlineData(Ease.OutBack, 81.741f)]
    [InlineData(Ease.InExpo, 0.552f)]
    public void A_tween_follows_its_ease_and_lands_exactly(Ease? ease, float afterAQuarter)
    {
        Tween tween = _node.TweenLocalMoveX(100, 1);
        if (ease is { } chosen)
            tween.Ease(chosen);
        Player.Wait(0.25f);
        Assert.Equal(afterAQuarter, X, Close);
        Player.Wait(0.75f);
        // No tolerance here: the end value has to be hit exactly, and the tween has to be gone by
        // then.
        Assert.Equal((100, 0), (X, Tween.LiveCount));
    }

    [Fact]
    public void Start_values_are_read_when_the_delay_is_over()
    {
        _node.TweenLocalMoveX(100, 1).Ease(Ease.Linear).After(0.5f);
        Player.Wait(0.25f);
        _node.LocalPosition = new Vector3(60, 7, 0);
        Player.Wait(0.75f);
        // The delay ran out at 0.5 s with the node at 60, so half a second later it is midway
        // between 60 and 100. Had the start been read at creation, this would be 50.
        Assert.Equal(80, X, Close);
        Assert.Equal(7, _node.LocalPosition.Y);
    }

    [Fact]
    public void A_sequence_goes_on_after_the_longest_of_a_group()
    {
        List<string> calls = [];
        void Note(string what) => calls.Add($"{what} {MathF.Round(Time.Now * 10)}");
        // The group runs from 0.1 to 0.5, as its longer member takes 0.4. So x is done at 0.3, the
        // call comes at 0.5 and the last scale ends at 0.6. At counts from the start of the
        // sequence, so it is heard first though it is added late.
        Tween.Sequence().Wait(0.1f)
            .Then(_node.TweenScaleX(2, 0.2f).OnComplete(() => Note("x"))).With(_node.TweenScaleY(2, 0.4f))
            .Call(() => Note("call"))
            .Then(_node.TweenScale(1, 0.1f))
            .At(0.2f, () => Note("at"))
            .OnComplete(() => Note("end"));
        Player.Wait(1);
        Assert.Equal(["at 2", "x 3", "call 5", "end 6"], calls);
    }

    /// <summary>
    /// A lap takes 1 s, so 1.25 s is a quarter into the second. Restart is then halfway through the
    /// first move, at 25. Yoyo runs back and is at 0.75 of the lap, halfway between 50 and 100.
    /// </summary>
    [Theory]
    [InlineData(LoopMode.Restart, 25, 100)]
    [InlineData(LoopMode.Yoyo, 75, 0)]
    public void A_second_lap_restarts_or_runs_back(LoopMode mode, float inSecondLap, float atEnd)
    {
        Tween.Sequence()
            .Then(_node.TweenLocalMoveX(50, 0.5f).Ease(Ease.Linear)).Then(_node.TweenLocalMoveX(100, 0.5f).Ease(Ease.Linear))
            .Loop(2, mode);
        Player.Wait(1.25f);
        Assert.Equal(inSecondLap, X, Close);
        Player.Wait(1);
        Assert.Equal(atEnd, X, Close);
    }

    [Fact]
    public void A_long_frame_loses_no_lap_and_a_kill_from_inside_stops_the_rest()
    {
        int ticks = 0;
        // The tick count is passed as the id to kill, so ticks 1 to 6 hit nothing and the seventh
        // hits this sequence from inside its own callback.
        Tween.Sequence().Wait(0.1f).Call(() => Tween.KillAll(++ticks)).Forever().Id(7);
        // One frame now covers about 1.67 s, room for 16 laps, so the kill has to stop laps that
        // are already due.
        Time.Scale = 100;
        Player.Step(2);
        Assert.Equal(7, ticks);
    }

    [Fact]
    public void Pause_own_speed_and_unscaled_time_are_honoured()
    {
        Tween tween = _node.TweenLocalMoveX(100, 1).Ease(Ease.Linear).Unscaled();
        Tween frozen = _node.TweenLocalMoveY(100, 0.1f);
        (Time.Scale, tween.TimeScale) = (0, 2);
        Player.Wait(0.25f);
        tween.Pause();
        Player.Wait(1);
        // 0.25 s at double speed is half the way; the paused second adds nothing.
        Assert.Equal(50, X, Close);
        tween.Resume();
        Player.Wait(0.25f);
        // The other tween follows the scaled time, which stands still, so it is active long after
        // its 0.1 s.
        Assert.Equal((100, true), (X, frozen.IsActive));
    }

    [Fact]
    public void Destroyed_targets_leave_nothing_behind_but_a_finite_sequence_still_calls_back()
    {
        List<string> completed = [];
        _node.TweenScale(2, 1).OnComplete(() => completed.Add("single"));
        Tween.Sequence().Then(_node.TweenScale(2, 1)).OnComplete(() => completed.Add("sequence"));
        // With its target gone this one could repeat its wait for ever. It has to be dropped,
        // although the target sits one sequence deeper.
        Tween.Sequence().Then(Tween.Sequence().Then(_node.TweenScale(2, 1))).Wait(1).Forever();
        Player.Step();
        _node.Destroy();
        Player.Wait(1.1f);
        Assert.Equal(["sequence"], completed);
        Assert.Equal(0, Tween.LiveCount);
    }

    [Fact]
    public void A_failure_is_logged_once_and_harms_no_other_tween()
    {
        Tween.Value(0, 1, 1, _ => throw new InvalidOperationException());
        Tween.Sequence().Call(() => throw new InvalidOperationException()).Then(_node.TweenLocalMoveX(100, 0.1f));
        // The first tween would throw in every frame but counts once, so it has ended. The second
        // error is the sequence's call, after which its move still runs to the end.
        Assert.Equal(2, Player.ExpectErrors(() => Player.Wait(0.5f)).Count);
        Assert.Equal(100, X);
    }

    /// <summary>
    /// Shortest goes from 350 to 10 by +20, a quarter of which leads to 355. Between 360 and 180
    /// both ways are equal and the turn goes upwards, to 405, which is 45. Full keeps the plain
    /// difference: 20 to -1080 is -1100, and a quarter of it leads to -255, which is 105.
    /// </summary>
    [Theory]
    [InlineData(350, 10, Turn.Shortest, 355)]
    [InlineData(10, 350, Turn.Shortest, 5)]
    [InlineData(360, 180, Turn.Shortest, 45)]
    [InlineData(180, 360, Turn.Full, 225)]
    [InlineData(20, -1080, Turn.Full, 105)]
    public void A_rotation_turns_the_way_it_is_told(float from, float to, Turn turn, float afterAQuarter)
    {
        _node.LocalEuler = new Vector3(0, 0, from);
        _node.TweenRotateZ(to, 1, turn).Ease(Ease.Linear);
        Player.Wait(0.25f);
        // Compares angles modulo 360: the remainder lies between -180 and 180, so 405 against 45
        // gives 0.
        Assert.Equal(0, Math.IEEERemainder(_node.LocalEuler.Z - afterAQuarter, 360), Close);
    }

    [Fact]
    public void A_punch_goes_out_and_comes_home()
    {
        _node.TweenPunch(new Vector3(10, 0, 0), 0.1f);
        Player.Wait(0.05f);
        // Halfway through, the punch is at its full reach; the second half brings it back to
        // exactly 0.
        Assert.Equal(10, X, Close);
        Player.Wait(0.05f);
        Assert.Equal(0, X);
    }

    [Theory]
    [InlineData(PathShape.Curved)]
    [InlineData(PathShape.Straight)]
    public void A_path_is_travelled_evenly_and_upright_with_the_nose_ahead(PathShape shape)
    {
        Vector3[] points = [Vector3.Zero, new(-200, 60, 0), new(-900, 120, 0)];
        // The way of one frame, as the path takes 1 s at 60 frames a second.
        float stride = new MotionPath(Vector3.Zero, points, shape).Length / 60;
        Tween tween = _node.TweenLocalPath(points, 1, shape, new LookAhead(0.1f)).Ease(Ease.Linear);
        while (tween.IsActive)
        {
            Vector3 before = _node.LocalPosition;
            Player.Step();
            Vector3 moved = _node.LocalPosition - before;
            Assert.InRange(moved.Length() / stride, 0.85f, 1.15f);
            // The local x axis is the nose. The path runs to the left, so a mere turn about z
            // would point the nose correctly but leave the node upside down, which the next check
            // rules out.
            Assert.InRange(Vector3.Dot(Vector3.Transform(Vector3.UnitX, _node.LocalRotation), Vector3.Normalize(moved)), 0.95f, 1.01f);
            Assert.True(Vector3.Transform(Vector3.UnitY, _node.LocalRotation).Y > 0);
        }
        Assert.Equal(points[^1], _node.LocalPosition);
    }

    [Fact]
    public void Running_tweens_allocate_nothing()
    {
        Tween.Sequence().Then(_node.TweenScale(2, 0.1f)).With(_node.TweenLocalPath([Vector3.One], 0.1f)).Call(() => { }).Forever();
        // Lets one-time allocations happen before the count starts.
        Player.Wait(1);
        TweenRunner runner = TweenRunner.Current;
        long before = GC.GetAllocatedBytesForCurrentThread();
        // The runner is stepped directly to keep the player's own allocations out. 100 frames are
        // 1.6 s, or 16 laps, so restarts and the callback are measured too.
        for (int frame = 0; frame < 100; frame++)
            runner.Step(0.016f, 0.016f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>What carries an object from place to place, now or later in its sequence, puts it in flight; what changes it in place does not.</summary>
    public static TheoryData<string, bool, bool> Flights => new()
    {
        // What it is, in flight a moment after it starts, in flight after 2 s.
        { "a move", true, false },
        { "a move along a path", true, false },
        { "a slide of its anchored place", true, false },
        { "a punch", true, false },
        { "a scale", false, false },
        { "a turn", false, false },
        { "a move of another object", false, false },
        { "a sequence that waits, then moves", true, true },
        { "a sequence that moves, then scales", true, false },
    };

    /// <summary>
    /// The scale and the turn last 3 s, so at 2 s they are still running and cannot pass merely by
    /// having ended. The wait of 2.5 s outlasts both checks: a sequence counts as a flight before
    /// its move has begun, but no longer once only the scale is left.
    /// </summary>
    [Theory]
    [MemberData(nameof(Flights))]
    public void An_object_is_in_flight_while_a_tween_moves_it(string tween, bool atFirst, bool later)
    {
        Node other = new();
        _ = tween switch
        {
            "a move" => _node.TweenLocalMoveX(100, 1),
            "a move along a path" => _node.TweenPath([new Vector3(1, 1, 0), new Vector3(2, 0, 0)], 1),
            "a slide of its anchored place" => _node.TweenAnchoredX(100, 1),
            "a punch" => _node.TweenPunch(new Vector3(10, 0, 0), 1),
            "a scale" => _node.TweenScale(2, 3),
            "a turn" => _node.TweenRotateZ(90, 3),
            "a move of another object" => other.TweenLocalMoveX(100, 3),
            "a sequence that waits, then moves" => Tween.Sequence().Wait(2.5f).Then(_node.TweenLocalMoveX(100, 1)),
            "a sequence that moves, then scales" => Tween.Sequence().Then(_node.TweenLocalMoveX(100, 1)).Then(_node.TweenScale(2, 3)),
            _ => throw new ArgumentOutOfRangeException(nameof(tween)),
        };
        Player.Wait(0.1f);
        Assert.Equal(atFirst, Tween.IsMoving(_node));
        Player.Wait(1.9f);
        Assert.Equal(later, Tween.IsMoving(_node));
    }
}
