/*
 * A press starts a routine that waits and clicks in turn until release, pointer exit or enabling
 * stops it. An ordinary click goes through the same method, so a short tap also raises the signal
 * once.
 */
using Orvane.Extensions;

namespace Orvane.UI.UIs;

/// <summary>A button that clicks again and again while it is held.</summary>
[Listed]
public sealed class UIRepeatButton : Component, IPressHandler, IReleaseHandler, IClickHandler, IHoverHandler
{
    public readonly Signal onClick = new();
    public float interval = 0.2f;
    public bool Repeat = true;

    public void Repeating()
    {
        if (!Node.ActiveInHierarchy)
            return;
        Node.DOBreathe();
        onClick.Raise();
    }

    public void SetRepeatButton(bool repeat)
    {
        Repeat = repeat;
        // The loop tests the flag only before it waits, so without this a pending wait would still
        // click once more.
        if (!repeat)
            StopAllRoutines();
    }

    void IClickHandler.OnClick(PointerEvent pointer) => Repeating();

    void IPressHandler.OnPress(PointerEvent pointer) => StartRoutine(WhileHeld());

    void IReleaseHandler.OnRelease(PointerEvent pointer) => StopAllRoutines();

    void IHoverHandler.OnExit(PointerEvent pointer) => StopAllRoutines();

    void IHoverHandler.OnEnter(PointerEvent pointer)
    {
    }

    protected override void OnEnable() => StopAllRoutines();

    private IEnumerator WhileHeld()
    {
        while (Repeat)
        {
            // The wait comes first: at 0.2 a hold clicks after about 0.2 s, 0.4 s and so on.
            yield return Wait.Seconds(interval);
            Repeating();
        }
    }
}
