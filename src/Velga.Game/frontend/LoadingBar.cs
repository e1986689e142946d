using Velga.Engine.UI.Images;
using Velga.Engine.UI.Text;

namespace Velga.Game.Frontend;

/// <summary>
/// The step shared by the loading bars: the fill grows by a fixed amount each frame (frames, not
/// seconds, so it also runs while the game is paused) and the text shows the whole percent.
/// </summary>
public static class LoadingBar
{
    /// <summary>Fill added per frame: from empty, full after about 334 frames.</summary>
    public const float StepPerFrame = 0.003f;

    /// <summary>What the text shows once the bar is full.</summary>
    public const string FullText = "98 %";

    private static readonly string[] PercentTexts = [.. Enumerable.Range(0, 101).Select(p => p.ToString(System.Globalization.CultureInfo.InvariantCulture))];

    /// <summary>Advances the bar one frame by a step; returns the percent shown and whether the bar is now full.</summary>
    public static (int Percent, bool IsFull) Advance(UiImage bar, UiText percentage, float step = StepPerFrame)
    {
        bar.FillAmount += step;
        int percent = (int)(bar.FillAmount * 100f);
        percentage.Text = PercentTexts[percent];
        if (bar.FillAmount == 1f)
        {
            percentage.Text = FullText;
            return (percent, true);
        }

        return (percent, false);
    }
}
