using Orvane.UI.UIs;

namespace Tarnwick.Game.Framework.Widgets;

/// <summary>One tab of a <see cref="PanelComplexButton"/>.</summary>
public sealed class ComplexButtonData
{
    public UIComplex complex = null!;
    public Button button = null!;

    /// <summary>Where the marker goes.</summary>
    public Node? rectTransform;

    /// <summary>Shown while the tab is selected.</summary>
    public Node? banding_panel;
}
