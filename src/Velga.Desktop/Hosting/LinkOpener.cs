using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;

namespace Velga.Desktop.Hosting;

/// <summary>
/// Opens web pages in the system browser. A link goes out only as an absolute http or https
/// address, in the normalised, escaped form the parser gives it (a space becomes %20), and never
/// with a control character or an invisible mark in it (a newline, a tab, NUL, a right-to-left
/// mark, half a surrogate pair), which could make it show or act as something else. The address reaches the opener as one
/// argument of its own, never through a shell, so nothing in it can run as a command.
/// </summary>
internal static class LinkOpener
{
    /// <summary>How much of a refused link a log line shows.</summary>
    public const int ShownLength = 80;

    /// <summary>The address to hand to the browser, or why the link is refused.</summary>
    public static bool TryWebAddress(string url, [NotNullWhen(true)] out string? address, [NotNullWhen(false)] out string? refusal)
    {
        address = null;
        if (HoldsHiddenCharacters(url))
        {
            refusal = "a link may not hold control characters, invisible marks or half a surrogate pair";
        }
        else if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            || uri.Host.Length == 0)
        {
            refusal = "only absolute http and https links open in the browser";
        }
        else
        {
            refusal = null;
            address = uri.AbsoluteUri;
        }

        return address is not null;
    }

    /// <summary>The command that hands a checked web address to this system's browser.</summary>
    public static ProcessStartInfo CommandFor(string address)
    {
        var info = new ProcessStartInfo
        {
            UseShellExecute = false,
            FileName = OperatingSystem.IsWindows() ? "rundll32" : OperatingSystem.IsMacOS() ? "open" : "xdg-open",
        };
        if (OperatingSystem.IsWindows())
        {
            // The URL protocol handler, not "cmd /c start", which would read the address as shell text.
            info.ArgumentList.Add("url.dll,FileProtocolHandler");
        }

        info.ArgumentList.Add(address);
        return info;
    }

    /// <summary>A link as a log line may quote it: hidden characters (surrogates too) written as \u escapes, at most <see cref="ShownLength"/> characters of it.</summary>
    public static string Shown(string url)
    {
        var shown = new StringBuilder();
        foreach (char c in url.Length > ShownLength ? url[..ShownLength] : url)
        {
            shown.Append(IsHidden(c) ? $"\\u{(int)c:X4}" : c);
        }

        return url.Length > ShownLength ? shown.Append("...").ToString() : shown.ToString();
    }

    private static bool HoldsHiddenCharacters(string url)
    {
        for (int i = 0; i < url.Length; i++)
        {
            if (char.IsSurrogatePair(url, i))
            {
                i++;
            }
            else if (IsHidden(url[i]))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Control characters, line breaks of every kind, the invisible format marks (bidi marks and
    /// isolates, joiners) and surrogates, which only a pair makes a character of.
    /// </summary>
    private static bool IsHidden(char c) => CharUnicodeInfo.GetUnicodeCategory(c) is
        UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator
        or UnicodeCategory.Surrogate;
}
