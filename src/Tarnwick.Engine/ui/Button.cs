/*
 * Turns each click it receives into a signal, dropping those that arrive while CanInteract is
 * false.
 */
namespace Tarnwick.Engine.UI;

[Listed]
public class Button : Selectable, IClickHandler
{
    public Signal Clicked { get; } = new();

    public Image? Image => Node.Get<Image>();

    public void OnClick(PointerEvent pointer)
    {
        if (CanInteract)
            Clicked.Raise();
    }
}
