namespace Tarnwick.Game.Framework.Locks;

/// <summary>Makes the button on its object the back action of its screen.</summary>
[Listed]
public sealed class EscapeButtonControler : Component
{
    protected override void OnCreate()
    {
        if (!Enabled || Node.Get<Button>() is not { } button)
            return;
        Node.GetInParents<BaseScene>()?.OnEscClick = () =>
        {
            if (Node.Active && button.Interactable)
                button.Clicked.Raise();
        };
    }
}
