/*
 * Names the bool signal that UIComplex raises when its state changes.
 */
namespace Orvane.Types;

public sealed class BoolEvent : Signal<bool>;
