/*
 * Checks where the shipped content is looked for, given the folder that the program runs from.
 */
using Tarnwick.Desktop;

namespace Tarnwick.Tests.Desktop;

public sealed class ShippedFolderTests
{
    /// <summary>
    /// A folder named MacOS is not enough: only the rows with Contents above it lead to Resources,
    /// with or without an ending slash.
    /// </summary>
    [Theory]
    [InlineData("/opt/tarnwick/", "/opt/tarnwick/content")]
    [InlineData("/Applications/Tarnwick.app/Contents/MacOS/", "/Applications/Tarnwick.app/Contents/Resources/content")]
    [InlineData("/Applications/Tarnwick.app/Contents/MacOS", "/Applications/Tarnwick.app/Contents/Resources/content")]
    [InlineData("/home/ann/MacOS/", "/home/ann/MacOS/content")]
    public void The_content_is_found_beside_the_program_or_among_an_applications_resources(string programFolder, string content) =>
        Assert.Equal(content, DesktopHost.ShippedFolderOf(programFolder).Replace('\\', '/').TrimEnd('/'));
}
