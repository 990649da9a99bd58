namespace Tarnwick.Game.Framework.Tutorials;

/// <summary>Which button a tutorial points at, and how.</summary>
public sealed class TutorialInfo
{
    public required Button tutorial_button;

    /// <summary>Empty for no dialog.</summary>
    public string string_message_label = "";

    public Vector3 dialog_position;

    /// <summary>The template of the mask; empty for the rectangular one.</summary>
    public string string_tutorial_template = "";

    public float tutorial_arrow_angle = 30;

    /// <summary>From the button.</summary>
    public Vector3 tutorial_arrow_position = new(95, -220, 0);

    /// <summary>Runs once, when the tutorial ends.</summary>
    public Action? callback;

    /// <summary>Only the arrow is shown: the whole screen stays usable, and any of its buttons ends the tutorial.</summary>
    public bool tutorial_reminder;

    /// <summary>
    /// For a button with a caption or a price beneath it, which the usual hand would cover: the hand comes level with the button from
    /// the side that faces the middle of the screen, so it never reaches past the screen's edge either.
    /// </summary>
    public static TutorialInfo FromBeside(Button button, Action? pressed)
    {
        bool onTheLeft = button.Node.Position.X < 0;
        return new TutorialInfo
        {
            tutorial_button = button,
            tutorial_arrow_angle = onTheLeft ? 90 : -90,
            tutorial_arrow_position = new Vector3(onTheLeft ? 220 : -220, 30, 0),
            callback = pressed,
        };
    }

    /// <summary>For a button at the bottom of the screen, which has no room for an arrow below it.</summary>
    public static TutorialInfo FromAbove(Button button, Action pressed, bool reminder = false) => new()
    {
        tutorial_button = button,
        tutorial_arrow_angle = 210,
        tutorial_arrow_position = new Vector3(-155, 250, 0),
        tutorial_reminder = reminder,
        callback = pressed,
    };
}
