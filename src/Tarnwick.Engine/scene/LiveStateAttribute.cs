namespace Tarnwick.Engine.Scene;

/// <summary>Marks a public member as live state: no template sets it, and a copy of the node does not take it over.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class LiveStateAttribute : Attribute;
