using Tarnwick.Game.Framework.Locks;

namespace Tarnwick.Game.Framework.Screens;

/// <summary>A queued step.</summary>
/// <returns>True when it started something that will resume the queue later; false when the next step may run at once.</returns>
public delegate bool StackMethod();

/// <summary>The queue of what is to be shown on the home screen, one step after another, and the timed input locks.</summary>
public static class MyStackHelper
{
    private const float PauseAfterPopup = 0.4f;

    private static readonly List<StackMethod> call_stacks = [];

    /// <summary>Busy tokens: while any is held, the queue does not run.</summary>
    private static readonly List<string> stack_strings = [];

    /// <summary>No step waits, and nothing holds the queue.</summary>
    public static bool IsIdle => call_stacks.Count == 0 && stack_strings.Count == 0;

    public static void AppendStack(StackMethod step) => call_stacks.Add(step);

    public static void AppendStack(string stack) => stack_strings.Add(stack);

    public static void DeleteStack(string stack) => stack_strings.Remove(stack);

    public static void ClearStack()
    {
        stack_strings.Clear();
        call_stacks.Clear();
    }

    /// <summary>Runs the steps that wait now, until one answers true; steps that they append wait for the next call.</summary>
    public static void UpdateStack()
    {
        if (stack_strings.Count > 0)
            return;
        foreach (StackMethod step in call_stacks.ToArray())
        {
            call_stacks.Remove(step);
            if (step())
                return;
        }
    }

    /// <summary>Holds the queue and locks input for a while. Only the callback can resume the queue.</summary>
    public static void DelayStack(float duration, Action? callback)
    {
        string token = Chance.NewGuid().ToString();
        AppendStack(token);
        AppendInputBusy(duration, () =>
        {
            DeleteStack(token);
            callback?.Invoke();
        });
    }

    /// <summary>Queues a pause between the steps before and after it.</summary>
    public static void AppendDelayStack(float duration) => AppendDelayedStep(duration, UpdateStack);

    /// <summary>Queues a step that locks input for a while and then starts something, which has to resume the queue.</summary>
    public static void AppendDelayedStep(float duration, Action start) => AppendStack(() =>
    {
        DelayStack(duration, start);
        return true;
    });

    public static void AppendInputBusy(float duration, Action? callback = null)
    {
        AppendInputBusy(out string raycaster);
        Tween.Delay(duration, () =>
        {
            DeleteInputBusy(raycaster);
            callback?.Invoke();
        });
    }

    /// <summary>Locks the back key and all touches until the key is given back.</summary>
    public static void AppendInputBusy(out string raycaster)
    {
        raycaster = Chance.NewGuid().ToString();
        EscapeInputHelper.Get().AppendBusy(raycaster);
        HandSystemHelper.Get().AppendBusy(raycaster);
    }

    public static void DeleteInputBusy(string raycaster)
    {
        EscapeInputHelper.Get().RemoveBusy(raycaster);
        HandSystemHelper.Get().RemoveBusy(raycaster);
    }

    /// <summary>
    /// Runs the queue now if no pop-up is over the screen, and whenever one has closed. It replaces all the screen's listeners.
    /// </summary>
    public static void BanndingScene(BaseScene base_scene)
    {
        base_scene.RemoveAllListeners();
        base_scene.AddListener(change =>
        {
            if (change.State == BaseScene._Showed)
                AppendInputBusy(PauseAfterPopup, ResumeIfStillShown);
        });
        // Under a pop-up, such as a reward left from the last run, a step would start now and the next one as well when it closes.
        List<BaseScene> stack = MySceneManager.GetDefault().GetScenes();
        if (!stack.Contains(base_scene) || stack[^1] == base_scene)
            UpdateStack();

        void ResumeIfStillShown()
        {
            if (base_scene.SceneState == BaseScene._Showed)
                UpdateStack();
        }
    }
}
