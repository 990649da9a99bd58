namespace Tarnwick.Game.Aquarium.Ripples;

/// <summary>Starts ripples, one at a time.</summary>
public static class WaterRipplePool
{
    private const int Slots = 5;

    private static List<WaterRipple> _pools = [];
    private static Material? _mat;
    private static Action? _allCompleted;
    private static bool _water_running;

    /// <summary>Every aquarium brings a new controller, and the latest is the one that hears the water come to rest.</summary>
    public static void Init(Material mat, Action allCompleted)
    {
        _allCompleted = allCompleted;
        if (_mat != mat)
            (_mat, _pools) = (mat, [.. Enumerable.Range(0, Slots).Select(index => new WaterRipple(mat, index, OnCompleted))]);
    }

    /// <param name="mousePos">A screen point.</param>
    public static void RippleAt(Vector2 mousePos, Vector2 scale, float strength, float duration)
    {
        if (_water_running || _mat is null)
            return;
        _water_running = true;
        // Measured each time, since the window can be resized.
        _mat.SetVector("_ReferenceRes", new Vector4(Screen.Size, 0, 0));
        _pools.MinBy(slot => slot.Strength)!.RippleAt(mousePos / Screen.Size, scale, strength, duration);
    }

    public static void OnCompleted()
    {
        _water_running = false;
        if (!_pools.Exists(slot => slot.IsRunning))
            _allCompleted?.Invoke();
    }
}
