using System.ComponentModel;
using System.Diagnostics;

namespace Velga.Desktop.Hosting.Ui;

/// <summary>The TrueType files of the UI's font, regular and bold, as found on this machine.</summary>
internal readonly record struct FontFiles(string Regular, string? Bold);

/// <summary>
/// Finds a clean sans-serif TrueType font on the system: well-known files first (Noto, DejaVu,
/// Liberation, the Windows and macOS faces), then whatever fontconfig answers for "sans-serif".
/// </summary>
internal static class FontLocator
{
    private static readonly (string Regular, string Bold)[] KnownFiles =
    [
        ("/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf", "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf"),
        ("/usr/share/fonts/noto/NotoSans-Regular.ttf", "/usr/share/fonts/noto/NotoSans-Bold.ttf"),
        ("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf"),
        ("/usr/share/fonts/TTF/DejaVuSans.ttf", "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf"),
        ("/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf", "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans-Bold.ttf"),
        ("/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf", "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf"),
        ("/usr/share/fonts/liberation-sans/LiberationSans-Regular.ttf", "/usr/share/fonts/liberation-sans/LiberationSans-Bold.ttf"),
        (@"C:\Windows\Fonts\segoeui.ttf", @"C:\Windows\Fonts\segoeuib.ttf"),
        (@"C:\Windows\Fonts\arial.ttf", @"C:\Windows\Fonts\arialbd.ttf"),
        ("/System/Library/Fonts/Supplemental/Arial.ttf", "/System/Library/Fonts/Supplemental/Arial Bold.ttf"),
        ("/Library/Fonts/Arial.ttf", "/Library/Fonts/Arial Bold.ttf"),
    ];

    /// <summary>The first font that exists, or null when the system has none we can use.</summary>
    public static FontFiles? Find()
    {
        foreach (var (regular, bold) in KnownFiles)
        {
            if (File.Exists(regular))
            {
                return new FontFiles(regular, File.Exists(bold) ? bold : null);
            }
        }

        return AskFontconfig("sans-serif") is { } found
            ? new FontFiles(found, AskFontconfig("sans-serif:bold") is { } boldFound && boldFound != found ? boldFound : null)
            : null;
    }

    /// <summary>fontconfig's file for a pattern, when it is a TrueType file that exists.</summary>
    private static string? AskFontconfig(string pattern)
    {
        var command = new ProcessStartInfo("fc-match")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        command.ArgumentList.Add("--format=%{file}");
        command.ArgumentList.Add(pattern);
        try
        {
            using var process = Process.Start(command);
            if (process is null)
            {
                return null;
            }

            string file = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit(2000);
            return file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) && File.Exists(file) ? file : null;
        }
        catch (Win32Exception)
        {
            return null;
        }
    }
}
