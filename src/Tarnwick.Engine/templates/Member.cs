/*
 * Ties a settable member's type to the delegates that read and write it.
 */
namespace Tarnwick.Engine.Templates;

internal sealed record Member(Type Type, Func<object, object?> Get, Action<object, object?> Set);
