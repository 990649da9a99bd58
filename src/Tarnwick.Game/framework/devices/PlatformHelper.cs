using Tarnwick.Game.Framework.Tables;

namespace Tarnwick.Game.Framework.Devices;

/// <summary>
/// The store platform's names, and the links of its table. A link that the table leaves empty opens nothing, and whatever would
/// open it is not shown.
/// </summary>
public static class PlatformHelper
{
    public const string StoreKey = "store_url", MailKey = "support_email", PrivacyKey = "privacy_url", TermsKey = "terms_url";

    private static Dictionary<string, string> string_configs = [];

    public static IEnumerator StartInitialized()
    {
        if (Table.Find(GetPlatformString() + ".csv") is { } table)
            string_configs = table.ToMap();
        yield return null;
    }

    /// <summary>Empty for a key that the table lacks.</summary>
    public static string ReadConfig(string string_key) => string_configs.GetValueOrDefault(string_key, "");

    /// <summary>Whether the table gives this link.</summary>
    public static bool HasConfig(string string_key) => ReadConfig(string_key).Length > 0;

    /// <summary>Whether there is a store page to open.</summary>
    public static bool HasMarket => HasConfig(StoreKey);

    public static void RateApp() => JoinMarket();

    public static void JoinMarket() => Links.Open(ReadConfig(StoreKey));

    /// <summary>
    /// Subject and body are escaped whole, so that an ampersand in either cannot add a field, or a recipient, to the mail.
    /// </summary>
    public static void SendEmail(string subject, string body)
    {
        if (ReadConfig(MailKey) is { Length: > 0 } address)
            Links.Open($"mailto:{address}?subject={Uri.EscapeDataString(subject)}&body={Uri.EscapeDataString(body)}");
    }

    /// <summary>Sends the game to the background; it does not end.</summary>
    public static void ApplicationQuit() => World.Current.Host.Minimise();

    /// <summary>The folder of the set of bundles that suits this device's memory.</summary>
    public static string GetBundleRootPath() =>
        Device.Facts.MemoryMb > SystemInfoHelper.LowMemoryMb ? GetBundleRootPathWithNormal() : GetBundleRootPathWithLowMemory();

    public static string GetBundleRootPathWithNormal() => "Tarnwick-" + GetPlatformString();

    public static string GetBundleRootPathWithLowMemory() => "Tarnwick-Low-Memory-" + GetPlatformString();

    public static string GetPlatformString() => "GooglePlay";

    public static string GetPlatformName() => "Android";
}
