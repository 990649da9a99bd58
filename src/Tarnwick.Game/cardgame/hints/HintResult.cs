using Tarnwick.Game.CardGame.Cards;
using Tarnwick.Game.CardGame.Piles;

namespace Tarnwick.Game.CardGame.Hints;

/// <summary>A move worth making: the upper cards of <paramref name="start_stack"/>, bottom first, onto another pile.</summary>
public sealed record HintResult(NormalStack start_stack, List<NormalPoker> drag_pokers, NormalStack default_stack);
