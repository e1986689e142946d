using Velga.Desktop.Hosting;
using Velga.Engine.Diagnostics;

namespace Velga.Desktop.Tests;

public class LinkOpenerTests
{
    [Theory]
    [InlineData("https://velga.example/privacy")]
    [InlineData("http://velga.example/more?game=velga&ref=menu#top")]
    [InlineData("https://velga.example/a b;$(reboot)|x")]
    public void A_web_address_goes_to_the_browser_as_one_argument_without_a_shell(string url)
    {
        var command = LinkOpener.CommandFor(url);

        Assert.NotNull(command);
        Assert.False(command.UseShellExecute);
        Assert.Equal(url, command.ArgumentList[^1]);
        Assert.DoesNotContain(command.FileName, new[] { "sh", "bash", "cmd", "cmd.exe" });
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("mailto:team@velga.example")]
    [InlineData("ftp://velga.example/file")]
    [InlineData("velga.example/privacy")]
    [InlineData("/usr/bin/xcalc")]
    [InlineData("--help")]
    [InlineData("")]
    public void Anything_else_is_refused_and_logged(string url)
    {
        var capture = new LogCapture();
        var platform = new DesktopPlatform(new Log(capture));

        platform.OpenLink(url);

        Assert.Null(LinkOpener.CommandFor(url));
        Assert.Contains(capture.Errors, line => line.StartsWith($"refused to open '{url}'", StringComparison.Ordinal));
    }
}
