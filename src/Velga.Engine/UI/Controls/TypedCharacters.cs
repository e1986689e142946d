using System.Globalization;

namespace Velga.Engine.UI.Controls;

/// <summary>
/// Which typed characters an input field takes: printable ones only. Control characters (Enter,
/// Tab, Backspace arriving as text), invisible formatting marks, private-use and unassigned
/// code points, and halves of surrogate pairs (glyphs the game's font cannot show) are dropped.
/// </summary>
public static class TypedCharacters
{
    public static bool Accepts(char character) => char.GetUnicodeCategory(character) is not (
        UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.Surrogate
        or UnicodeCategory.PrivateUse or UnicodeCategory.OtherNotAssigned
        or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator);
}
