namespace Tarnwick.Engine.Platform;

public static class Links
{
    /// <summary>
    /// Opens a web or mail link outside the game. An empty link does nothing. Any other kind is refused with a warning: links come
    /// from downloadable tables, and must not start programs or open files.
    /// </summary>
    public static void Open(string? link)
    {
        if (string.IsNullOrWhiteSpace(link))
            return;

        if (Uri.TryCreate(link.Trim(), UriKind.Absolute, out Uri? address) && address.Scheme is "http" or "https" or "mailto")
            World.Current.Host.OpenLink(address);
        else
            Log.Warning($"Only http, https and mailto links are opened, not \"{link}\".");
    }
}
