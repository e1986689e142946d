namespace Velga.Desktop.Tests;

/// <summary>A table of cases that open the game's window, skipped like a <see cref="WindowFactAttribute"/> test.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute() => Skip = WindowFactAttribute.SkipReason();
}
