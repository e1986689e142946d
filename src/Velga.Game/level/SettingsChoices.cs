using System.Numerics;
using Velga.Engine.Objects;
using Velga.Engine.UI;
using Velga.Vehicles.Driving;

namespace Velga.Game.Level;

/// <summary>
/// Marks on the level's settings panel which control type and which weather are chosen: a mark
/// sits on the corner of the chosen button of each row, and moves the frame a choice changes.
/// </summary>
public sealed class SettingsChoices : Behaviour
{
    [Required] public GamePlay play = null!;

    /// <summary>The control type buttons, by the type's number: arrow buttons, tilt, steering wheel.</summary>
    [Required] public UiRect[] ControlButtons = [];

    /// <summary>The weather buttons, in the order of <see cref="LevelWeather"/>: day, night, rain.</summary>
    [Required] public UiRect[] WeatherButtons = [];

    [Required] public UiRect ControlMark = null!;
    [Required] public UiRect WeatherMark = null!;

    /// <summary>Where a mark sits from the middle of its button.</summary>
    public Vector2 MarkOffset = new(78f, -30f);

    private int shownControl = -1;
    private int shownWeather = -1;

    protected override void Frame()
    {
        Mark(ControlButtons, ControlMark, (int)InputMethodSetting.Current, ref shownControl);
        Mark(WeatherButtons, WeatherMark, (int)play.Weather, ref shownWeather);
    }

    private void Mark(UiRect[] buttons, UiRect mark, int chosen, ref int shown)
    {
        if (chosen == shown)
        {
            return;
        }

        shown = chosen;
        bool known = chosen >= 0 && chosen < buttons.Length;
        mark.Owner.SetActive(known);
        if (known)
        {
            mark.AnchoredPosition = buttons[chosen].AnchoredPosition + MarkOffset;
        }
    }
}
