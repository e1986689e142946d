using System.Globalization;
using Velga.Engine.UI.Text;

namespace Velga.Game.Frontend;

/// <summary>
/// Keeps a text showing a number that is checked every frame, making a new string only when the
/// number changes so the frame allocates nothing in steady state.
/// </summary>
public struct NumberText
{
    private int? shown;

    public void Show(UiText text, int value)
    {
        if (shown != value || text.Text.Length == 0)
        {
            shown = value;
            text.Text = value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
