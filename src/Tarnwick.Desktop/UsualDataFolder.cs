namespace Tarnwick.Desktop;

/// <summary>Where the game keeps its data when no folder is given: where each system's players and tools look for it.</summary>
internal static class UsualDataFolder
{
    public static string Of(string product) => Choose(
        OperatingSystem.IsMacOS(),
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify),
        Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        product);

    /// <param name="applicationData">
    /// The runtime's application-data folder: %APPDATA% on Windows, the XDG configuration folder on Linux. On macOS it is that same
    /// folder under the home, which no Mac program uses, so the system's own folder for programs' data is named there instead.
    /// </param>
    internal static string Choose(bool macOS, string home, string applicationData, string product) =>
        macOS ? Path.Combine(home, "Library", "Application Support", product) : Path.Combine(applicationData, product);
}
