/*
 * Compares two rectangles field by field within an inclusive tolerance and shows both on failure;
 * a NaN field fails, since its comparison is false.
 */
using Platform;

namespace Platform.Tests.UI;

internal static class RectAssert
{
    public static void Near(Rect expected, Rect actual, float tolerance = 0.01f)
    {
        bool near = MathF.Abs(expected.x - actual.x) <= tolerance && MathF.Abs(expected.y - actual.y) <= tolerance &&
                    MathF.Abs(expected.width - actual.width) <= tolerance && MathF.Abs(expected.height - actual.height) <= tolerance;
        Assert.True(near, $"Expected {expected}, got {actual}");
    }
}
