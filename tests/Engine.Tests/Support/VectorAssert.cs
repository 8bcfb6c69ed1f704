/*
 * Compares by distance, not per axis; a NaN fails, since its comparison is false.
 */
namespace FreezeDash.Engine.Tests.Support;

public static class VectorAssert
{
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        if (Vector3.Distance(expected, actual) <= tolerance) return;
        Assert.Fail($"expected {expected}, got {actual}");
    }
}
