/*
 * Puts select_image on the button at a press and normal_image back after 0.25 seconds, provided
 * the button is interactable and has an image.
 */
namespace Tarnwick.Game.Framework.Widgets;

/// <summary>Swaps its button's picture for a moment when pressed.</summary>
[Listed]
public sealed class ImageButton : Component, IPressHandler
{
    public Sprite? normal_image, select_image;

    private Button? select_button => Node.Get<Button>();

    void IPressHandler.OnPress(PointerEvent pointer)
    {
        if (select_button is not { Interactable: true, Image: { } image })
            return;
        image.Sprite = select_image;
        Tween.Delay(0.25f, () => image.Sprite = normal_image).For(image);
    }
}
