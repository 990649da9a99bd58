using Tarnwick.Game.Framework.Singletons;

namespace Tarnwick.Game.Framework.Application;

/// <summary>The application object: turns the engine's start, pause and quit into four operations.</summary>
public class Program : SingletonBehaviour<Program>, IPauseListener, IQuitListener
{
    private bool isPause;
    private float realtimeSinceStartup;

    void IPauseListener.OnPause(bool paused)
    {
        if (paused == isPause)
            return;
        isPause = paused;
        if (paused)
            OnAppResume();
        else
            OnAppActive(Time.Real - realtimeSinceStartup);
        realtimeSinceStartup = Time.Real;
    }

    void IQuitListener.OnQuit() => OnAppExit();

    protected override void OnStart() => OnAppStart();

    protected virtual void OnAppStart()
    {
    }

    /// <summary>Despite its name: the application goes to the background.</summary>
    protected virtual void OnAppResume()
    {
    }

    /// <summary>The application is back, after so many real seconds.</summary>
    protected virtual void OnAppActive(float leave_second)
    {
    }

    protected virtual void OnAppExit()
    {
    }
}
