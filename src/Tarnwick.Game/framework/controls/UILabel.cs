/*
 * Recolours the label on its own node and toggles its outline and shadow; SetGray and OnCreate
 * both reach the label through Initialized.
 */
using Orvane.Extensions;

namespace Orvane.UI.UIs;

/// <summary>A label that turns grey, and then drops its outline and shadow.</summary>
[Listed]
public sealed class UILabel : Component, IGrayable
{
    public Color gray_color = Color.Gray;

    private Label? Label;
    private Color font_default_color;

    public void SetGray(bool gray)
    {
        Initialized().Color = gray ? gray_color : font_default_color;
        Node.Get<TextOutline>()?.Enabled = !gray;
        Node.Get<TextShadow>()?.Enabled = !gray;
    }

    protected override void OnCreate() => Initialized();

    private Label Initialized()
    {
        // Runs once, before any grey is written: a later read could take gray_color for the
        // label's own colour.
        if (Label is null)
            font_default_color = (Label = Node.At<Label>()).Color;
        return Label;
    }
}
