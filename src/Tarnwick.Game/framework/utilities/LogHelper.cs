namespace Tarnwick.Game.Framework.Utilities;

/// <summary>Warnings about conditions that the game expects and handles. They are dropped on purpose: break here to see them.</summary>
public static class LogHelper
{
    public static void LogWarning(object message)
    {
    }

    public static void LogWarningFormat(string format, params object[] args)
    {
    }
}
