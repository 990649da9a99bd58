namespace Tarnwick.Tests;

/// <summary>Tests that measure the whole process, which run when no other test does.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class Alone
{
    public const string Name = "Alone";
}
