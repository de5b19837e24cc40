/*
 * Checks that punches and shakes move their target, keep within their limits and leave it where it
 * began. The punch and position tests run 30 frames at 60 a second, exactly the 0.5 s of the
 * effect, and compare the final value with the start. The rotation tests share RecordCameraShake,
 * which builds a new host from the seed and returns one rotation per frame, so that runs can be
 * compared as lists.
 */
using System.Numerics;

namespace Platform.Tests.Tweening;

public class PunchAndShakeTests
{
    [Theory]
    [InlineData(false, 10, 1f)]
    [InlineData(false, 3, 0f)]
    [InlineData(true, 10, 1f)]
    [InlineData(true, 1, 0.5f)]
    public void A_punch_swings_out_and_comes_back_exactly_to_the_start(bool position, int vibrato, float elasticity)
    {
        using var host = new HeadlessHost(60);
        var ball = new GameObject("ball").Transform;
        var start = new Vector3(1.26f, 1.26f, 1.26f);
        if (position) ball.LocalPosition = start;
        else ball.LocalScale = start;
        var punch = new Vector3(0.3f, 0.3f, 0f);
        var tween = position ? ball.PunchPosition(punch, 0.5f, vibrato, elasticity) : ball.PunchScale(punch, 0.5f, vibrato, elasticity);

        // lowest begins at the largest float so that the first frame sets it; it goes below zero
        // only if the punch swings back past the start.
        float furthest = 0f, lowest = float.MaxValue;
        for (int frame = 0; frame < 30; frame++)
        {
            host.Step();
            var value = position ? ball.LocalPosition : ball.LocalScale;
            furthest = MathF.Max(furthest, value.X - start.X);
            lowest = MathF.Min(lowest, value.X - start.X);
            Assert.Equal(start.Z, value.Z);
        }

        Assert.Equal(start, position ? ball.LocalPosition : ball.LocalScale);
        Assert.False(tween.IsActive);
        Assert.True(furthest > 0.15f, $"the punch only reached {furthest}");
        if (elasticity == 0f) Assert.True(lowest >= 0f, $"an inelastic punch swung back past the start by {lowest}");
        else Assert.True(lowest < 0f, "an elastic punch never swung back past the start");
    }

    [Fact]
    public void A_shake_is_the_same_for_the_same_seed_and_differs_for_another()
    {
        var first = RecordCameraShake(seed: 7);
        var again = RecordCameraShake(seed: 7);
        var other = RecordCameraShake(seed: 8);

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }

    [Theory]
    [InlineData(7UL)]
    [InlineData(12345UL)]
    public void A_rotation_shake_moves_the_camera_and_ends_on_its_start_rotation(ulong seed)
    {
        var rotations = RecordCameraShake(seed);
        var start = MathX.Euler(30f, 10f, 0f);

        Assert.Contains(rotations, q => AngleBetween(q, start) > 1f);
        var end = rotations[^1];
        // A quaternion and its negative are the same rotation, hence the Abs. A dot of 1 - 1e-6
        // allows a difference of about 0.16 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(end, start)) > 1f - 1e-6f, $"ended at {end}, started at {start}");
    }

    [Theory]
    [InlineData(0f, 0f, 15f)]
    [InlineData(0.5f, 0f, 0f)]
    [InlineData(0.2f, 0.4f, 0f)]
    public void A_position_shake_keeps_to_the_axes_it_is_given_and_within_their_strength(float x, float y, float z)
    {
        using var host = new HeadlessHost(60, seed: 3);
        var camera = new GameObject("camera").Transform;
        var start = new Vector3(0f, 11f, -5f);
        camera.LocalPosition = start;
        var strength = new Vector3(x, y, z);
        camera.ShakePosition(0.5f, strength, vibrato: 20, randomness: 90f, fadeOut: false);

        float moved = 0f;
        for (int frame = 0; frame < 30; frame++)
        {
            host.Step();
            var offset = camera.LocalPosition - start;
            for (int axis = 0; axis < 3; axis++)
            {
                // An axis of strength 0 may differ only by 1e-5, which leaves room for the
                // rounding of adding an offset to a start such as 11 and subtracting it again.
                Assert.True(MathF.Abs(offset[axis]) <= strength[axis] + 1e-5f, $"axis {axis} moved {offset[axis]}");
            }
            moved = MathF.Max(moved, offset.Length());
        }

        Assert.True(moved > 0.25f * strength.Length(), $"the shake only moved {moved}");
        Assert.Equal(start, camera.LocalPosition);
    }

    /// <summary>
    /// The dot of two unit quaternions is the cosine of half the angle between them: 0.5 gives 2 *
    /// 60 = 120 degrees. Min keeps a dot rounded to just above 1 from turning Acos into NaN.
    /// </summary>
    private static float AngleBetween(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(MathF.Min(1f, MathF.Abs(Quaternion.Dot(a, b)))) * MathX.Rad2Deg;

    /// <summary>Three short rotation shakes of a tilted camera, as a merge frenzy makes them; rotation per frame.</summary>
    private static List<Quaternion> RecordCameraShake(ulong seed)
    {
        using var host = new HeadlessHost(60, seed);
        var camera = new GameObject("camera").Transform;
        camera.LocalRotation = MathX.Euler(30f, 10f, 0f);
        var sequence = Tweens.Sequence();
        for (int i = 0; i < 3; i++) sequence.Insert(i * 0.05f, camera.ShakeRotation(0.05f, 15f, vibrato: 40, randomness: 90f, fadeOut: true));
        var rotations = new List<Quaternion>();
        // The shakes start at 0, 0.05 and 0.1 s and end at 0.15 s, which is 9 frames; the 3 extra
        // frames ensure that the last rotation is taken after the end.
        for (int frame = 0; frame < 12; frame++)
        {
            host.Step();
            rotations.Add(camera.LocalRotation);
        }
        Assert.False(sequence.IsActive);
        return rotations;
    }
}
