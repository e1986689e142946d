using System.Numerics;

namespace Velga.Engine.Tests.Physics;

/// <summary>Equality within a tolerance, for placements the simulation computes.</summary>
internal static class Near
{
    public static void Equal(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
