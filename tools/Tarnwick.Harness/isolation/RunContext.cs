using System.Reflection;
using System.Runtime.Loader;

namespace Tarnwick.Harness.Isolation;

/// <summary>
/// Loads the game, and everything that refers to it, afresh: a run in here starts with untouched statics, like a new process.
/// </summary>
/// <remarks>
/// It is never unloaded, which costs some megabytes a run. With collectible contexts coming and going on several threads, about one
/// long run in thirty died inside the runtime.
/// </remarks>
internal sealed class RunContext() : AssemblyLoadContext("game run")
{
    /// <summary>The engine keeps its state in the world, so one copy of it, compiled once, serves all runs.</summary>
    public static bool IsReloaded(AssemblyName assembly) =>
        assembly.Name is { } name && (name == "Tarnwick" || name.StartsWith("Tarnwick.", StringComparison.Ordinal)) && name != "Tarnwick.Engine";

    protected override Assembly? Load(AssemblyName assembly) =>
        IsReloaded(assembly) ? LoadFromAssemblyPath(Path.Combine(AppContext.BaseDirectory, assembly.Name + ".dll")) : null;
}
