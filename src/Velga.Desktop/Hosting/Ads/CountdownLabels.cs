using System.Globalization;
using Velga.Ads;

namespace Velga.Desktop.Hosting.Ads;

/// <summary>
/// Texts that show a whole number of seconds, each made the first time it is needed and kept,
/// so a running countdown builds no strings.
/// </summary>
internal sealed class CountdownLabels(string before, string after)
{
    private string?[] labels = new string?[8];

    /// <summary>The seconds a countdown shows: 3 from its start until 2 seconds are left, and so on down to 1.</summary>
    public static int WholeSecondsLeft(FullScreenAd ad) => (int)MathF.Ceiling(ad.SecondsLeft);

    public string For(int seconds)
    {
        seconds = Math.Max(0, seconds);
        if (seconds >= labels.Length)
        {
            Array.Resize(ref labels, seconds + 8);
        }

        return labels[seconds] ??= string.Concat(before, seconds.ToString(CultureInfo.InvariantCulture), after);
    }
}
