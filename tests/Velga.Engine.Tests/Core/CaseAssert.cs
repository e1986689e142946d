namespace Velga.Engine.Tests.Core;

/// <summary>Checks for the cases of a table: a failure names the case by its label.</summary>
internal static class CaseAssert
{
    public static void Equal<T>(T expected, T actual, string label) =>
        Assert.True(EqualityComparer<T>.Default.Equals(expected, actual), $"{label}{Environment.NewLine}expected: {expected}{Environment.NewLine}actual:   {actual}");
}
