/*
 * Searches the current touches for one finger's id, and resets the result on failure because the
 * loop leaves the last touch it tried in it.
 */
namespace Orvane.Extensions;

public static class FingerTouchHelper
{
    /// <summary>Whether that finger is down, and where.</summary>
    public static bool Contains(int fingerId, out Touch touch)
    {
        IReadOnlyList<Touch> touches = Pointers.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            if ((touch = touches[i]).FingerId == fingerId)
                return true;
        }
        touch = default;
        return false;
    }
}
