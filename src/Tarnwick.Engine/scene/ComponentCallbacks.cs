namespace Tarnwick.Engine.Scene;

/// <summary>A component that is called once a frame while it is running.</summary>
public interface IUpdatable
{
    void OnUpdate();
}

/// <summary>A component that hears the application go to the background and come back.</summary>
public interface IPauseListener
{
    void OnPause(bool paused);
}

public interface IQuitListener
{
    void OnQuit();
}

/// <summary>A component that hears when its node's size changes, or its children's number, order, activity, sizes or texts.</summary>
public interface ILayoutListener
{
    void OnLayoutInvalidated();
}
