namespace Tarnwick.Game.Framework.Content;

public sealed class ServerConfig : JsonConfig<ServerConfig>
{
    /// <summary>The content server's base address; empty when there is none.</summary>
    public string DownloadServerPath = "";

    public static ServerConfig? GetDefault() => Get("server_config.json");
}
