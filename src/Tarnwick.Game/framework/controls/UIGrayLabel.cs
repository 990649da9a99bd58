using Orvane.Extensions;

namespace Orvane.UI.UIs;

/// <summary>A label with one set of effects for its grey look and one for its normal look.</summary>
[Listed]
public sealed class UIGrayLabel : Component, IGrayable
{
    public Color gray_color = Color.White;
    public List<TextEffect> GrayShadows = [];
    public List<TextEffect> NormalShadows = [];

    private Label? Label;
    private Color FontColor;

    public void SetGray(bool gray)
    {
        Initialized().Color = gray ? gray_color : FontColor;
        GrayShadows.ForEach(effect => effect.Enabled = gray);
        NormalShadows.ForEach(effect => effect.Enabled = !gray);
    }

    protected override void OnCreate() => SetGray(false);

    private Label Initialized()
    {
        if (Label is null)
            FontColor = (Label = Node.At<Label>()).Color;
        return Label;
    }
}
