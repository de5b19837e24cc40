/*
 * Compares ExactTrig, and the MathX rotations, with the runtime's own functions over tables of
 * angles, ratios and points. The double overloads get tight tolerances and the float ones 1e-6.
 * Where a small slip in the angle is magnified in the result, the tolerance grows with it.
 * Infinite, NaN and signed-zero arguments have a test of their own, which allows no tolerance.
 */
using System.Numerics;
using Platform;

namespace Platform.Tests.Mathematics;

/// <summary>
/// The machine-independent sines and cosines against the runtime's, over the angles the game
/// turns and throws balls by and far beyond: they may differ in the last bits, never by more.
/// </summary>
public class ExactTrigTests
{
    /// <summary>Angles in radians: quadrant edges, game angles (aim up to 45°, hops 30° to 70°), large and negative ones.</summary>
    public static TheoryData<double> Angles()
    {
        var angles = new TheoryData<double> { 0.0, -0.0, 1e-9, -1e-9, 1e-4 };
        // Two full turns each way in steps of 15 degrees, which lands on each quadrant edge and
        // each odd multiple of 45 degrees.
        for (int degrees = -720; degrees <= 720; degrees += 15) angles.Add(degrees * Math.PI / 180.0);
        foreach (double a in new[] { Math.PI / 4, Math.PI / 2, Math.PI, 0.785, 1.2217, 100.0, -1234.5678, 99999.9, 3e6, -7.5e7 }) angles.Add(a);
        return angles;
    }

    [Theory]
    [MemberData(nameof(Angles))]
    public void Sine_cosine_and_tangent_match_the_runtime(double radians)
    {
        // The allowance grows with the angle, because rounding while a large angle is brought back
        // into one turn grows with its size: 1e-14 up to 1 radian, 1e-12 at 100.
        Assert.Equal(Math.Sin(radians), ExactTrig.Sin(radians), 1e-14 * Math.Max(1.0, Math.Abs(radians)));
        Assert.Equal(Math.Cos(radians), ExactTrig.Cos(radians), 1e-14 * Math.Max(1.0, Math.Abs(radians)));
        float single = (float)radians;
        Assert.Equal(MathF.Sin(single), ExactTrig.Sin(single), 1e-6f);
        Assert.Equal(MathF.Cos(single), ExactTrig.Cos(single), 1e-6f);
        double tan = Math.Tan(radians);
        // The slope of the tangent is 1 + tan², so an error in the angle is magnified by about
        // tan²; at tan = 1000 near a quarter turn the allowance is about 1.6e-6. Values from 1e6
        // up lie too close to the pole to compare.
        if (Math.Abs(tan) < 1e6) Assert.Equal(tan, ExactTrig.Tan(radians), 1e-12 * Math.Max(1.0, Math.Abs(radians)) * Math.Max(1.0, tan * tan));
    }

    [Theory]
    [InlineData(-1.0)]
    [InlineData(-0.999)]
    [InlineData(-0.5)]
    [InlineData(0.0)]
    [InlineData(0.3)]
    [InlineData(0.70710678)]
    [InlineData(0.9999999)]
    [InlineData(1.0)]
    public void Arc_cosine_matches_the_runtime(double x)
    {
        Assert.Equal(Math.Acos(x), ExactTrig.Acos(x), 1e-14);
        Assert.Equal(MathF.Acos((float)x), ExactTrig.Acos((float)x), 1e-6f);
    }

    /// <summary>
    /// The table holds points on the axes, the origin and a pair whose quotient, 1e-600, underflows
    /// to zero.
    /// </summary>
    [Theory]
    [InlineData(0.0, 1.0)]
    [InlineData(1.0, 0.0)]
    [InlineData(-1.0, -0.0)]
    [InlineData(0.0, -1.0)]
    [InlineData(0.0, 0.0)]
    [InlineData(3.0, -4.0)]
    [InlineData(-2.5, 0.1)]
    [InlineData(1e-300, 1e300)]
    [InlineData(0.4142, 1.0)]
    [InlineData(0.4143, 1.0)]
    public void Arc_tangent_of_a_point_matches_the_runtime_in_every_quadrant(double y, double x) =>
        Assert.Equal(Math.Atan2(y, x), ExactTrig.Atan2(y, x), 1e-14);

    [Fact]
    public void Outside_its_range_it_gives_nan_and_signed_zeros_as_the_runtime_does()
    {
        // The sign of a zero decides the answer: (-0, -1) and (-0, -0) give -π, while (0, -0)
        // gives +π.
        Assert.Equal(Math.Atan2(-0.0, -1.0), ExactTrig.Atan2(-0.0, -1.0));
        Assert.Equal(Math.Atan2(-0.0, -0.0), ExactTrig.Atan2(-0.0, -0.0));
        Assert.Equal(Math.Atan2(0.0, -0.0), ExactTrig.Atan2(0.0, -0.0));
        Assert.True(double.IsNaN(ExactTrig.Sin(double.PositiveInfinity)));
        Assert.True(double.IsNaN(ExactTrig.Cos(double.NaN)));
        Assert.True(double.IsNaN(ExactTrig.Acos(1.5)));
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(90f, 0f, 0f)]
    [InlineData(20f, -35f, 55f)]
    [InlineData(359.9f, 180f, -720f)]
    public void Rotations_from_euler_angles_and_axis_angles_match_the_runtime(float x, float y, float z)
    {
        // The runtime takes yaw, pitch, roll, so y comes first here, whereas MathX.Euler takes x,
        // y, z.
        var expected = Quaternion.CreateFromYawPitchRoll(y * MathX.Deg2Rad, x * MathX.Deg2Rad, z * MathX.Deg2Rad);
        AssertClose(expected, MathX.Euler(x, y, z));
        // The offsets keep the axis from being zero, which could not be normalised: the all-zero
        // row gives (1, 0, -2).
        var axis = Vector3.Normalize(new Vector3(x + 1f, y, z - 2f));
        AssertClose(Quaternion.CreateFromAxisAngle(axis, y * MathX.Deg2Rad), MathX.AxisAngle(axis, y * MathX.Deg2Rad));
    }

    /// <summary>
    /// Compares component by component, so the signs must agree too; a negated quaternion would
    /// fail although it is the same rotation.
    /// </summary>
    private static void AssertClose(Quaternion expected, Quaternion actual)
    {
        Assert.Equal(expected.X, actual.X, 1e-6f);
        Assert.Equal(expected.Y, actual.Y, 1e-6f);
        Assert.Equal(expected.Z, actual.Z, 1e-6f);
        Assert.Equal(expected.W, actual.W, 1e-6f);
    }
}
