using Tarnwick.Game.Framework.Screens;

namespace Tarnwick.Game.Framework.Application;

/// <summary>Tells the player that the window's shape is not supported.</summary>
[Listed]
public sealed class SupportScene : BaseScene;
