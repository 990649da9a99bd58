/*
 * Checks which folder is chosen for a player's data and which for the shipped content, from paths
 * written out as text.
 */
using Tarnwick.Desktop;

namespace Tarnwick.Tests.Desktop;

public sealed class FoldersTests
{
    /// <summary>
    /// The system is passed in as a flag, so every row runs on any machine. On macOS the folder is
    /// built from home; elsewhere it is the application data folder with the name added, as
    /// /home/ann/.config gives /home/ann/.config/Tarnwick.
    /// </summary>
    [Theory]
    [InlineData(true, "/Users/ann", "/Users/ann/.config", "/Users/ann/Library/Application Support/Tarnwick")]
    [InlineData(false, "/home/ann", "/home/ann/.config", "/home/ann/.config/Tarnwick")]
    [InlineData(false, "C:/Users/ann", "C:/Users/ann/AppData/Roaming", "C:/Users/ann/AppData/Roaming/Tarnwick")]
    public void Each_system_keeps_the_data_where_its_programs_keep_theirs(bool macOS, string home, string applicationData, string folder) =>
        Assert.Equal(folder, UsualDataFolder.Choose(macOS, home, applicationData, "Tarnwick").Replace('\\', '/'));

    [Theory]
    [InlineData("/opt/tarnwick/", "/opt/tarnwick/content")]
    [InlineData("/Applications/Tarnwick.app/Contents/MacOS/", "/Applications/Tarnwick.app/Contents/Resources/content")]
    [InlineData("/Applications/Tarnwick.app/Contents/MacOS", "/Applications/Tarnwick.app/Contents/Resources/content")]
    [InlineData("/home/ann/MacOS/", "/home/ann/MacOS/content")]
    public void The_content_is_found_beside_the_program_or_among_an_applications_resources(string programFolder, string content) =>
        Assert.Equal(content, DesktopHost.ShippedFolderOf(programFolder).Replace('\\', '/').TrimEnd('/'));
}
