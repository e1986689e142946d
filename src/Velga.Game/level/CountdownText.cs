using System.Globalization;
using Velga.Engine.UI.Text;

namespace Velga.Game.Level;

/// <summary>
/// Keeps a text showing the time left as minutes, ":", and seconds, with no leading zeros (1:30,
/// 1:5, 0:9). The texts of every whole second up to the level's limit are made when the limit is
/// chosen, so the running countdown allocates nothing; a value beyond them (a limit raised while
/// playing, the negative second a very long frame can leave) is written out when it shows.
/// </summary>
internal sealed class CountdownText
{
    /// <summary>The longest limit whose texts are made ahead: 99:59.</summary>
    private const int MostSeconds = (99 * 60) + 59;

    private readonly string[] texts;
    private int shownMinutes = -1;
    private int shownSeconds = -1;

    public CountdownText(float limit)
    {
        int whole = limit >= 0f ? (int)Math.Min(limit, MostSeconds) : 0;
        texts = new string[whole + 1];
        for (int second = 0; second <= whole; second++)
        {
            texts[second] = Format(second / 60, second % 60);
        }
    }

    /// <summary>
    /// Shows the seconds left: the seconds are the time truncated to a whole number, then its
    /// remainder by 60 (negative below 0); the minutes are the time over 60, truncated, without sign.
    /// </summary>
    public void Show(UiText text, float secondsLeft)
    {
        int seconds = (int)secondsLeft % 60;
        int minutes = (int)MathF.Abs(secondsLeft / 60f);
        if (seconds == shownSeconds && minutes == shownMinutes && text.Text.Length > 0)
        {
            return;
        }

        (shownMinutes, shownSeconds) = (minutes, seconds);
        int index = (minutes * 60) + seconds;
        text.Text = seconds >= 0 && index < texts.Length ? texts[index] : Format(minutes, seconds);
    }

    private static string Format(int minutes, int seconds) => string.Create(CultureInfo.InvariantCulture, $"{minutes}:{seconds}");
}
