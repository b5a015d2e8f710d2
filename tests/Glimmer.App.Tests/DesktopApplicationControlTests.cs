/*
 * Checks that OpenUrl answers false for file, javascript and ftp addresses, an option-like string
 * and an empty one, and that a refusal logs nothing.
 */
using Glimmer.App.Desktop;
using Glimmer.Engine.Core;

namespace Glimmer.App.Tests;

public class DesktopApplicationControlTests
{
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("--help")]
    [InlineData("ftp://127.0.0.1/x")]
    [InlineData("")]
    public void Only_web_links_go_to_the_browser(string url)
    {
        var log = new MemoryLog();

        Assert.False(new DesktopApplicationControl(log).OpenUrl(url));
        Assert.Empty(log.Lines);
    }
}
