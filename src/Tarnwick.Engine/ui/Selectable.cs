namespace Tarnwick.Engine.UI;

/// <summary>A control: presses on its graphics, or on those below it, belong to its node.</summary>
[Listed]
public class Selectable : Component, IPressHandler
{
    public bool Interactable { get; set; } = true;

    /// <summary>Interactable, running, and not locked by a group above it.</summary>
    public bool CanInteract
    {
        get
        {
            for (Node? node = Node; node is not null; node = node.Parent)
            {
                if (node.Get<CanvasGroup>() is { Enabled: true, Interactable: false })
                    return false;
            }
            return Interactable && IsRunning;
        }
    }

    public virtual void OnPress(PointerEvent pointer)
    {
    }
}
