namespace Tarnwick.Game.Framework.Widgets;

/// <summary>Marks the object that holds the main menu.</summary>
[Listed]
public sealed class MainMenuUI : Component;
