/*
 * Checks what becomes of a link: a browser command or a refusal. LinkOpener.TryWebAddress returns
 * either a normalised address or a reason, and CommandFor turns the address into process start
 * settings. DesktopPlatform.OpenLink is tested for its failures, which must reach the player as a
 * screen notice and, where the log is checked, the log as a single error. Two tests replace the
 * function that starts the process, so no browser is needed.
 */
using Velga.Desktop.Hosting;
using Velga.Engine.Diagnostics;

namespace Velga.Desktop.Tests;

public class LinkOpenerTests
{
    public static TheoryData<string, string> WebAddresses => new()
    {
        { "https://velga.example/privacy", "https://velga.example/privacy" },
        { "http://velga.example/more?game=velga&ref=menu#top", "http://velga.example/more?game=velga&ref=menu#top" },
        { "https://velga.example/a b;$(reboot)|x", "https://velga.example/a%20b;$(reboot)%7Cx" },
        { "HTTPS://Velga.Example:443/./store/../privacy", "https://velga.example/privacy" },
        { "https://velga.example/\"quoted\" <tag>", "https://velga.example/%22quoted%22%20%3Ctag%3E" },
        { "https://velga.example/caf\u00e9", "https://velga.example/caf%C3%A9" },
        { "https://velga.example/\U0001F697", "https://velga.example/%F0%9F%9A%97" },
    };

    /// <summary>
    /// The first rows are not absolute http or https links, the empty text among them. The later
    /// ones would pass as links but for a hidden character. The last row starts with one, and must
    /// still be refused for the character, not for its scheme.
    /// </summary>
    public static TheoryData<string, string> Refused => new()
    {
        { "file:///etc/passwd", "only absolute http and https links" },
        { "javascript:alert(1)", "only absolute http and https links" },
        { "mailto:team@velga.example", "only absolute http and https links" },
        { "ftp://velga.example/file", "only absolute http and https links" },
        { "velga.example/privacy", "only absolute http and https links" },
        { "/usr/bin/xcalc", "only absolute http and https links" },
        { "--help", "only absolute http and https links" },
        { "", "only absolute http and https links" },
        { "https://velga.example/a\nb", "control characters, invisible marks" },
        { "https://velga.example/a\r\nSet-Cookie: x", "control characters, invisible marks" },
        { "https://velga.example/\tprivacy", "control characters, invisible marks" },
        { "https://velga.example/\0privacy", "control characters, invisible marks" },
        { "https://velga.example/\u0085privacy", "control characters, invisible marks" },
        { "https://velga.example/\u202Egpj.exe", "control characters, invisible marks" },
        { "https://velga.example/\u200Fprivacy", "control characters, invisible marks" },
        { "https://velga.example/\u2066privacy\u2069", "control characters, invisible marks" },
        { "https://velga.example/\u2028privacy", "control characters, invisible marks" },
        { "\u200Bhttps://velga.example/privacy", "control characters, invisible marks" },
    };

    [Theory]
    [MemberData(nameof(WebAddresses))]
    public void A_web_address_goes_to_the_browser_normalised_and_escaped_as_one_argument_without_a_shell(string url, string sent)
    {
        Assert.True(LinkOpener.TryWebAddress(url, out string? address, out string? refusal), refusal);
        var command = LinkOpener.CommandFor(address);

        Assert.Equal(sent, address);
        Assert.False(command.UseShellExecute);
        // The address is one entry of ArgumentList, so characters such as ';' and '$(' reach the
        // opener as plain text.
        Assert.Equal(sent, command.ArgumentList[^1]);
        // Even with UseShellExecute off, a shell named as the program could interpret the address.
        Assert.DoesNotContain(command.FileName, new[] { "sh", "bash", "cmd", "cmd.exe" });
    }

    [Theory]
    [MemberData(nameof(Refused))]
    public void Anything_else_is_refused_with_one_log_line_that_shows_hidden_characters_as_escapes(string url, string why)
    {
        var capture = new LogCapture();
        var platform = new DesktopPlatform(new Log(capture));

        platform.OpenLink(url);

        Assert.False(LinkOpener.TryWebAddress(url, out _, out _));
        string line = Assert.Single(capture.Errors);
        Assert.StartsWith("refused to open '", line, StringComparison.Ordinal);
        Assert.Contains(why, line, StringComparison.Ordinal);
        Assert.True(platform.Notice.IsShownAt(Environment.TickCount64), "the window says the link could not be opened");
        // A raw line break would split the log entry and a direction mark could reorder how it
        // reads, so neither may appear unescaped.
        Assert.DoesNotContain(line, c => char.IsControl(c) || char.IsSurrogate(c) || c is '\u200B' or '\u200F' or '\u202E' or '\u2028' or '\u2066' or '\u2069');
    }

    [Fact]
    public void An_opener_that_cannot_start_says_so_on_screen_for_three_seconds_and_in_one_log_line()
    {
        var capture = new LogCapture();
        var platform = new DesktopPlatform(new Log(capture), _ => throw new System.ComponentModel.Win32Exception("No such file or directory"));

        platform.OpenLink("https://velga.example/store");
        // Read after OpenLink returns, so the notice began no later than this. One millisecond
        // past its full duration from here is therefore beyond its end, however long the call
        // took.
        long now = Environment.TickCount64;

        Assert.Contains("No such file or directory", Assert.Single(capture.Errors), StringComparison.Ordinal);
        Assert.Equal(DesktopPlatform.NoBrowser, platform.Notice.Text);
        Assert.True(platform.Notice.IsShownAt(now));
        Assert.False(platform.Notice.IsShownAt(now + ScreenNotice.ShownMilliseconds + 1));
    }

    [Fact]
    public void An_opener_that_finds_no_browser_and_ends_with_an_error_code_says_so_on_screen()
    {
        // The Unix command "false" starts normally and exits with a non-zero code, so the failure
        // shows only in the exit code.
        var platform = new DesktopPlatform(new Log(new LogCapture()), _ => System.Diagnostics.Process.Start("false"));

        platform.OpenLink("https://velga.example/store");

        var waited = System.Diagnostics.Stopwatch.StartNew();
        // The exit code may be noticed after OpenLink has returned, so the test polls every 20 ms
        // for up to 5 s.
        while (!platform.Notice.IsShownAt(Environment.TickCount64) && waited.ElapsedMilliseconds < 5000)
        {
            Thread.Sleep(20);
        }

        Assert.True(platform.Notice.IsShownAt(Environment.TickCount64), "the opener's error code shows the notice within 5 s");
    }

    [Fact]
    public void Half_a_surrogate_pair_is_refused()
    {
        // Built here, not in a table: a test case's text goes through UTF-8, which would mend it.
        foreach (string url in new[] { "https://velga.example/\uD800x", "https://velga.example/x\uDC00" })
        {
            Assert.False(LinkOpener.TryWebAddress(url, out _, out string? refusal), url);
            Assert.Contains("half a surrogate pair", refusal, StringComparison.Ordinal);
            Assert.DoesNotContain(LinkOpener.Shown(url), char.IsSurrogate);
        }
    }

    [Fact]
    public void A_refused_link_is_quoted_escaped_and_cut_short()
    {
        Assert.Equal("https://velga.example/a\\u000Ab\\u202E", LinkOpener.Shown("https://velga.example/a\nb\u202E"));
        // A million characters are cut to ShownLength, and the three dots come on top of that
        // length.
        Assert.Equal(new string('x', LinkOpener.ShownLength) + "...", LinkOpener.Shown(new string('x', 1_000_000)));
    }
}
