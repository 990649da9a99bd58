/*
 * Gives signals of one payload type names without type arguments.
 */
namespace Orvane.Types;

public sealed class BoolEvent : Signal<bool>;

public sealed class FloatEvent : Signal<float>;

public sealed class PointerDataEvent : Signal<PointerEvent>;
