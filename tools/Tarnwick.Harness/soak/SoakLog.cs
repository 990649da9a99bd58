namespace Tarnwick.Harness.Soak;

/// <summary>What one soak run has done so far. It outlasts the game's restarts, so it is made of shared types only.</summary>
internal sealed class SoakLog
{
    private const int InputsKept = 40;

    private readonly Queue<string> _inputs = new();

    public IEnumerable<string> LastInputs => _inputs;

    /// <summary>The type names of the screens that have been on top.</summary>
    public HashSet<string> Screens { get; } = [];

    public void Note(double seconds, string input)
    {
        _inputs.Enqueue($"{seconds,7:F2} s  {input}");
        if (_inputs.Count > InputsKept)
            _inputs.Dequeue();
    }
}
