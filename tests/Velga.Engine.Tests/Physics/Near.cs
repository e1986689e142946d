using System.Numerics;

namespace Velga.Engine.Tests.Physics;

/// <summary>Equality within a tolerance, for placements the simulation computes; a label names what is checked.</summary>
internal static class Near
{
    public static void Equal(Vector3 expected, Vector3 actual, float tolerance = 1e-3f, string? label = null) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"{Prefix(label)}expected {expected}, got {actual}");

    public static void Equal(float expected, float actual, float tolerance = 1e-3f, string? label = null) =>
        Assert.True(Math.Abs(expected - actual) <= tolerance, $"{Prefix(label)}expected {expected}, got {actual}");

    private static string Prefix(string? label) => label is null ? "" : $"{label}: ";
}
