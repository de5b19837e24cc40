/*
 * Checks the rotation helpers of MathX and the pose arithmetic of Transform on detached game
 * objects, which need no running host. Rotations are compared by the absolute dot product of their
 * quaternions, because q and -q turn space the same way and either sign is a right answer.
 * Positions are compared by distance through AssertClose.
 */
using System.Numerics;
using Platform;

namespace Platform.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// At a pitch of 270 the forward axis is vertical, so many yaw and roll pairs describe the same
    /// rotation. The round trip therefore compares rotations, not the angles that went in.
    /// </summary>
    public static TheoryData<float, float, float> EulerCases => new()
    {
        { 0, 90, 0 },
        { 30, 45, 60 },
        { 0, 359.5f, 0 },
        { 300, 10, 200 },
        { 89, 0, 0 },
        { 270, 120, 0 },
    };

    [Theory]
    [MemberData(nameof(EulerCases))]
    public void Euler_angles_round_trip_in_the_zero_to_360_range(float x, float y, float z)
    {
        var q = MathX.Euler(x, y, z);
        var back = MathX.ToEuler(q);

        foreach (var component in new[] { back.X, back.Y, back.Z }) Assert.InRange(component, 0f, 359.99999f);
        var again = MathX.Euler(back);
        Assert.True(MathF.Abs(Quaternion.Dot(q, again)) > 0.99999f, $"{back} does not give the same rotation");
    }

    [Fact]
    public void Euler_rotations_apply_z_then_x_then_y()
    {
        // A quaternion product applies its rightmost factor first: 70 degrees about z, then 20
        // about x, then 40 about y.
        var composed = MathX.AngleAxis(40, MathX.Up) * MathX.AngleAxis(20, MathX.Right) * MathX.AngleAxis(70, MathX.Forward);
        var euler = MathX.Euler(20, 40, 70);

        Assert.True(MathF.Abs(Quaternion.Dot(composed, euler)) > 0.99999f);
        // Turning forward by +90 degrees about up points it to +x.
        var turned = Vector3.Transform(MathX.Forward, MathX.Euler(0, 90, 0));
        Assert.Equal(1f, turned.X, 5);
        Assert.Equal(0f, turned.Z, 5);
    }

    [Fact]
    public void World_pose_follows_the_parent_chain_and_survives_reparenting()
    {
        var root = GameObject.CreateDetached("root");
        root.Transform.Position = new Vector3(1, 2, 3);
        root.Transform.Rotation = MathX.Euler(0, 90, 0);
        root.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = GameObject.CreateDetached("child");
        child.Transform.SetParent(root.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // Local forward 1 unit, scaled by 2, turned to +x, offset by the parent.
        AssertClose(new Vector3(3, 2, 3), child.Transform.Position);
        // The inverse has to undo offset, turn and scale together: world (3, 2, 3) leads back to
        // local (0, 0, 1).
        AssertClose(child.Transform.LocalPosition, root.Transform.InverseTransformPoint(child.Transform.Position));

        var before = (child.Transform.Position, child.Transform.Rotation);
        child.Transform.SetParent(null, worldPositionStays: true);
        AssertClose(before.Position, child.Transform.Position);
        Assert.True(MathF.Abs(Quaternion.Dot(before.Rotation, child.Transform.Rotation)) > 0.99999f);
        // Under the parent the child had scale 1 and looked twice as large; without a parent its
        // own scale must carry the 2.
        Assert.Equal(new Vector3(2, 2, 2), child.Transform.LocalScale);
    }

    [Fact]
    public void LookAt_points_the_forward_axis_at_the_target()
    {
        var go = GameObject.CreateDetached("eye");
        go.Transform.Position = new Vector3(0, 11, -5);
        go.Transform.LookAt(new Vector3(0, 0, 8));

        // Target minus eye: (0, 0, 8) - (0, 11, -5) = (0, -11, 13).
        var expected = Vector3.Normalize(new Vector3(0, -11, 13));
        AssertClose(expected, go.Transform.Forward);
        Assert.True(go.Transform.Up.Y > 0, "the up axis stays above the horizon");
    }

    [Fact]
    public void A_transform_cannot_become_its_own_descendant()
    {
        var parent = GameObject.CreateDetached("parent");
        var child = GameObject.CreateDetached("child");
        child.Transform.SetParent(parent.Transform);

        // The child already hangs under the parent, so accepting this would close the parent chain
        // into a loop with no root to end a walk up it.
        Assert.Throws<InvalidOperationException>(() => parent.Transform.SetParent(child.Transform));
    }

    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
