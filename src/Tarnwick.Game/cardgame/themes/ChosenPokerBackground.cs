namespace Tarnwick.Game.CardGame.Themes;

/// <summary>
/// Gives its picture of a card's back the back that the player chose, so that a screen's cards look like those on the table.
/// Its own drawing stays while no back is loaded.
/// </summary>
[Listed]
public sealed class ChosenPokerBackground : Component
{
    protected override void OnEnable()
    {
        if (ThemeHelper.PokerBackground() is { } back && Node.Get<Image>() is { } picture)
            picture.Sprite = back;
    }
}
