using Tarnwick.Game.Framework.Screens;

namespace Orvane.Effects.UIs;

/// <summary>Slides in while its screen is usable, and out while it is not.</summary>
[Listed]
public sealed class LocalMoveInScene : Component
{
    public Vector2 hidePosition, showPosition;

    protected override void OnCreate()
    {
        Node.AnchoredPosition = hidePosition;
        Node.GetInParents<BaseScene>()?.AddListener(change =>
            Node.TweenAnchored(change.State is BaseScene._Opened or BaseScene._Showed ? showPosition : hidePosition, 0.4f));
    }
}
