/*
 * Drives an input field and a drop-down with typed text, key presses and taps, as a player would,
 * and checks what they show and report. Each test puts a small markup form on the stage, and a tap
 * must give a field the focus before typing reaches it.
 */
using Tarnwick.Harness;
using Tarnwick.Tests.Framework;

namespace Tarnwick.Tests.Content;

public class FormTests
{
    [Fact]
    public void A_field_edits_at_its_caret_and_only_while_it_has_the_focus() => GameRun.Play(player =>
    {
        InputField field = Stage.Show(player, """<node extends="input_field"/>""").At<InputField>();
        string? submitted = null;
        field.Submitted.Add(text => submitted = text);
        player.Type("unheard");
        player.Tap(field.Node);
        // Each fish is two UTF-16 chars, so the keys must treat the pair as one character.
        // Backspace leaves a🐟c, two steps left put the caret after the a, and Delete leaves ac.
        player.Type("a🐟c🐟");
        foreach (Key key in new[] { Key.Backspace, Key.Left, Key.Left, Key.Delete })
            player.PressKey(key);
        // The Windows line break must come out as one space in a single-line field, which makes
        // the text a1 2c.
        Clipboard.Text = "1\r\n2";
        player.PressKey(Key.Paste);
        // Enter submits and also ends the focus, so the typing after it must change nothing.
        player.PressKey(Key.Enter);
        player.Type("unheard");
        Assert.Equal(("a1 2c", "a1 2c", false), (submitted, field.Label.Text, field.Placeholder!.Active));

        // With several lines allowed, Enter adds a line feed instead, and it is the tap elsewhere
        // that ends the focus.
        field.MultiLine = true;
        player.Tap(field.Node);
        player.PressKey(Key.Enter);
        player.TapAt(new Vector2(10, 10));
        player.Type("unheard");
        Assert.Equal("a1 2c\n", field.Text);
    });

    [Fact]
    public void A_field_shows_the_piece_of_a_long_text_that_holds_the_caret() => GameRun.Play(player =>
    {
        InputField field = Stage.Show(player, """<node extends="input_field"/>""").At<InputField>();
        player.Tap(field.Node);
        player.Type($"start{new string('x', 20_000)}end");
        Assert.EndsWith("xxend", field.Label.Text);
        player.PressKey(Key.Home);
        Assert.StartsWith("startxx", field.Label.Text);
        Assert.False(field.Label.Overflows);
    });

    [Theory]
    [InlineData(700)]
    [InlineData(-850)]
    public void A_drop_down_opens_on_the_screen_takes_a_choice_and_swallows_a_tap_beside_it(int y) => GameRun.Play(player =>
    {
        Node form = Stage.Show(player, $"""
            <node><node name="choice" extends="drop_down" pos="0,{y}"/><node name="field" extends="input_field" pos="0,{y + 130}"/></node>
            """);
        Dropdown choice = form.At<Dropdown>("choice");
        List<int> chosen = [];
        choice.Changed.Add(chosen.Add);
        choice.SetOptions(Enumerable.Range(1, 12).Select(number => $"Level {number}"));
        player.Tap(choice.Node);
        // The bottom edge may lie no higher than this, so that a list of full height still ends on
        // the screen, whichever end the drop-down stands at.
        Assert.InRange(choice.List.Node.ScreenBounds.Bottom, 0, Screen.Height - choice.MaxHeight);
        // Options are numbered from zero, so this one reads Level 3 and is reported as 2.
        player.Tap("option_2");
        Assert.Equal(("Level 3", false), (choice.Caption.Text, choice.IsOpen));

        player.Tap(choice.Node);
        Assert.False(player.CanTap("field"));
        player.TapAt(new Vector2(10, 10));
        Assert.False(choice.IsOpen);
        // Closing the list with a tap beside it reports no choice, so the first one stays alone.
        Assert.Equal([2], chosen);
    });
}
