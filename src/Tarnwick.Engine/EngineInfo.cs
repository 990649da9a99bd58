namespace Tarnwick.Engine;

public static class EngineInfo
{
    /// <summary>Bundles are only good for the engine version that they were packed for; content servers file them under it.</summary>
    public const string Version = "1.0";
}
