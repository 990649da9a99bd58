namespace Tarnwick.Engine.Scene;

/// <summary>Puts a component type on the closed list of those that templates may name.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class ListedAttribute : Attribute;

/// <summary>Marks a public member as live state: no template sets it, and a copy of the node does not take it over.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class LiveStateAttribute : Attribute;
