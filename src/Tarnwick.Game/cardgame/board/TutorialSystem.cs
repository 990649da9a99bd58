using Tarnwick.Game.CardGame.Deals;

namespace Tarnwick.Game.CardGame.Board;

/// <summary>The board's place for a guided deal. No deal has a guide: the how-to-play pages are a screen of their own.</summary>
public sealed class TutorialSystem : Component
{
    public void StartTutorialSystem(SolitaireStart solitaire_start)
    {
    }
}
