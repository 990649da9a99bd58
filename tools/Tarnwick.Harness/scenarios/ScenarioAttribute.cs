namespace Tarnwick.Harness.Scenarios;

/// <summary>
/// Marks a public static method of this assembly that takes a <see cref="Player"/>, plays to some screens and calls
/// <see cref="Player.Shot"/> on each. The tests play every scenario, and the <c>shots</c> verb saves their pictures.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class ScenarioAttribute : Attribute;
