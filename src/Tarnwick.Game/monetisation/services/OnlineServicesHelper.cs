namespace Tarnwick.Game.Monetisation.Services;

/// <summary>The outside services, which whoever launches the game supplies. Without one, its feature is never ready.</summary>
public static class OnlineServicesHelper
{
    private const string EnvironmentName = "production";

    public static IAdvertService? Adverts { get; set; }

    public static IPurchaseService? Purchases { get; set; }

    /// <summary>Starts, in the background, whatever account or session the services share; it is given the environment's name.</summary>
    public static Action<string>? StartSession { get; set; }

    private static bool started;

    /// <summary>Starts the session once per process, however often the start-up runs.</summary>
    /// <param name="callback">Never called: nothing waits for the start.</param>
    public static void StartInitialized(Action? callback)
    {
        if (started)
            return;
        started = true;
        StartSession?.Invoke(EnvironmentName);
    }
}
