/*
 * Carries a deal's result to the callback that the board sets at its start.
 */
using Tarnwick.Game.Framework.Records;

namespace Tarnwick.Game.CardGame.Board;

public sealed class SolitaireResultEvent : Signal<SolitaireResult>;
