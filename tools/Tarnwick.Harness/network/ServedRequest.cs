namespace Tarnwick.Harness.Network;

/// <summary>A request as it reached a <see cref="LoopbackServer"/>, with its headers in the order they were sent.</summary>
public sealed record ServedRequest(string Method, string Path, IReadOnlyList<(string Name, string Value)> Headers, byte[] Body)
{
    public string? Header(string name) =>
        Headers.FirstOrDefault(header => header.Name.Equals(name, StringComparison.OrdinalIgnoreCase)).Value;
}
