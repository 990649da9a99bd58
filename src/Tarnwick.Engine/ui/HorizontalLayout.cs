namespace Tarnwick.Engine.UI;

/// <summary>Left to right.</summary>
[Listed]
public sealed class HorizontalLayout() : LinearLayout(vertical: false);
