/*
 * Drives simulated fingers against a button inside a panel and checks which events come out. The
 * constructor builds the scene afresh for each test and lets the button write into _heard, the
 * list that the first two tests compare; the third reads the touches of each frame instead.
 */
namespace Tarnwick.Tests.Engine;

public class PointerTests : EngineTest
{
    /// <summary>
    /// Beside is 260 right of the centre: off the button, yet still on the panel, whose width of
    /// 800 reaches 400 to each side.
    /// </summary>
    private static readonly Vector2 OnButton = new(540, 960), Beside = new(800, 960);

    private readonly List<string> _heard = [];
    private readonly Node _panel;

    public PointerTests()
    {
        _panel = TemplateOf("""
            <node><Canvas/><Raycaster/>
              <node name="panel" size="800,800"><Image/><node name="button"><Button/><node><Image/></node></node></node>
            </node>
            """).Instantiate().At("panel");
        _panel.At<Button>("button").Clicked.Add(() => _heard.Add("click"));
    }

    [Fact]
    public void A_click_needs_press_and_release_on_the_same_control_while_it_and_the_router_are_on()
    {
        Player.Drag(OnButton, Beside);
        Player.Drag(Beside, OnButton);

        // The router is off for a single frame while the finger is down, and that alone must cost
        // the click.
        Player.Press(OnButton);
        Pointers.Router.Enabled = false;
        Player.Step();
        Pointers.Router.Enabled = true;
        Player.Release(OnButton);

        _panel.Add<CanvasGroup>().Interactable = false;
        Player.TapAt(OnButton);
        Assert.Empty(_heard);

        _panel.At<CanvasGroup>().Interactable = true;
        Player.Tap("panel/button");
        Assert.Equal(["click"], _heard);
    }

    [Fact]
    public void A_drag_goes_to_the_handler_above_and_takes_the_click_away()
    {
        _panel.Add<PointerRelay>().DragBegan.Add(pointer => _heard.Add($"drag {pointer.Id}"));
        // A way of 5 stays a click and one of 30 becomes a drag, so the threshold lies between
        // them.
        Player.Drag(OnButton, OnButton + new Vector2(5, 0));
        Player.Drag(OnButton, OnButton + new Vector2(30, 0));
        Assert.Equal(["click", "drag 0"], _heard);
    }

    [Fact]
    public void A_gesture_reported_within_one_frame_is_still_seen_step_by_step_and_by_one_finger_only()
    {
        Pointers.MultiTouch = false;
        InputQueue input = Player.World.Input;
        // All three are queued before any frame runs. Finger 4 is dropped, and the release
        // elsewhere takes two frames, first the move and then the lifting.
        input.Press(3, OnButton);
        input.Press(4, Beside);
        input.Release(3, Beside);

        List<Touch[]> frames = [];
        for (; !input.IsIdle; frames.Add([.. Pointers.Touches]))
            Player.Step();
        Assert.Equal([[new Touch(3, OnButton)], [new Touch(3, Beside)], []], frames);
    }
}
