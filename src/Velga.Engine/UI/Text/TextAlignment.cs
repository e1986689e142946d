/*
 * Places text across and down its rect; UiText defaults to Left and Top.
 */
namespace Velga.Engine.UI.Text;

public enum HorizontalAlignment
{
    Left,
    Center,
    Right,
}

public enum VerticalAlignment
{
    Top,
    Middle,
    Bottom,
}
