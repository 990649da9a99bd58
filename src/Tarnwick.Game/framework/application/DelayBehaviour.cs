namespace Tarnwick.Game.Framework.Application;

/// <summary>The base of the framework's components: calls that come later, for as long as the object stays active.</summary>
public class DelayBehaviour : Component
{
    private static readonly Wait waitForEndOfFrame = Wait.EndOfFrame;

    public static IEnumerator StartWebRequest(WebRequest webRequest, Action<WebRequest>? callback) =>
        After(webRequest.Send(), () => callback?.Invoke(webRequest));

    /// <param name="callback">Hears only what was downloaded: nothing, when the request failed.</param>
    public static IEnumerator StartWebRequest(WebRequest webRequest, Action<byte[]>? callback) =>
        After(webRequest.Send(), () => callback?.Invoke(webRequest.Body));

    public void DelayDo(Wait instruction, Action? callback) => StartRoutine(After(instruction, callback));

    public void DelayDo(IWaitable instruction, Action? callback) => StartRoutine(After(instruction, callback));

    /// <summary>At the end of this frame.</summary>
    public void DelayDo(Action? callback) => DelayDo(waitForEndOfFrame, callback);

    /// <summary>Once a second, for ever.</summary>
    public void LoopDelayDo(Action? callback) => StartRoutine(Every(Wait.Seconds(1), callback));

    private static IEnumerator After(object instruction, Action? callback)
    {
        yield return instruction;
        callback?.Invoke();
    }

    private static IEnumerator Every(Wait interval, Action? callback)
    {
        while (true)
            yield return After(interval, callback);
    }
}
