using Tarnwick.Game.CardGame.Deals;

namespace Tarnwick.Game.CardGame.Board;

public sealed class SolitaireResultEvent : Signal<SolitaireResult>;
