/*
 * Ties each tab's button to its selection. StartPanelComplexButton adds the click handlers and
 * selects the opening tab without a slide; a click selects its tab with a slide of 0.25 seconds,
 * then passes the tab's index to the callback.
 */
namespace Tarnwick.Game.Framework.Widgets;

/// <summary>A tab bar.</summary>
[Listed]
public sealed class PanelComplexButton : Component
{
    /// <summary>A marker that slides to the selected tab.</summary>
    public Node? rectTransform;

    public ComplexButtonData[] complexs = [];

    /// <param name="callback">Hears the player's choices, not the first selection.</param>
    public void StartPanelComplexButton(int default_index, Action<int>? callback)
    {
        foreach ((int index, ComplexButtonData tab) in complexs.Index())
        {
            tab.button.Clicked.Add(() =>
            {
                UpdatePanelComplexButton(tab, 0.25f);
                callback?.Invoke(index);
            });
        }
        // An index out of range falls back to tab 0, so complexs must hold at least one tab.
        UpdatePanelComplexButton(complexs.ElementAtOrDefault(default_index) ?? complexs[0], 0);
    }

    public void UpdatePanelComplexButton(ComplexButtonData complex_data, float duration)
    {
        foreach (ComplexButtonData tab in complexs)
        {
            tab.complex.SetState(tab != complex_data);
            tab.banding_panel?.Active = tab == complex_data;
        }
        // A tab without its own rectTransform lends the marker its button's position.
        rectTransform?.TweenAnchored((complex_data.rectTransform ?? complex_data.button.Node).AnchoredPosition, duration);
    }
}
