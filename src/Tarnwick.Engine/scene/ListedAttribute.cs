namespace Tarnwick.Engine.Scene;

/// <summary>Puts a component type on the closed list of those that templates may name.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class ListedAttribute : Attribute;
