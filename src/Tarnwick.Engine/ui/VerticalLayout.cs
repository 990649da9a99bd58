namespace Tarnwick.Engine.UI;

/// <summary>Top to bottom.</summary>
[Listed]
public sealed class VerticalLayout() : LinearLayout(vertical: true);
