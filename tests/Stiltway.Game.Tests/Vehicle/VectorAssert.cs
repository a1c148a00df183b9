using System.Numerics;

namespace Stiltway.Game.Tests.Vehicle;

/// <summary>Positions are sums of many float steps: compare them within a tolerance.</summary>
internal static class VectorAssert
{
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f, string? what = null)
    {
        float off = Vector3.Distance(expected, actual);
        Assert.True(off <= tolerance, $"{what ?? "position"}: expected {expected}, got {actual} ({off} away)");
    }
}
