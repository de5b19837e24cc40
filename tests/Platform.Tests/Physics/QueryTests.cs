/*
 * Checks raycasts and sphere overlaps against small scenes of boxes and balls. A test places its
 * shapes, often the three walls of WallsAlongZ, and calls a query that fills a buffer and returns
 * how many entries it wrote; Names turns those entries into object names for comparison. Most
 * queries run before any physics step, so colliders have to be found as soon as they are built or
 * moved. The stage must exist before a query is made and stay alive until the results are read.
 */
using System.Numerics;
using Platform;

namespace Platform.Tests.Physics;

public class QueryTests
{
    /// <summary>Three thin walls across the +z axis at z = 2, 4 and 6: a plain one, a trigger and one on the Arena layer.</summary>
    private static PhysicsStage WallsAlongZ() => WallsAlongZ(out _);

    /// <summary>
    /// The walls are 0.2 thick, so a ray from the origin meets their faces at z = 1.9, 3.9 and 5.9.
    /// The out parameter hands the first wall to the test that moves it.
    /// </summary>
    private static PhysicsStage WallsAlongZ(out BoxCollider near)
    {
        var stage = new PhysicsStage();
        near = stage.Box("Near", new Vector3(0f, 0f, 2f), new Vector3(4f, 4f, 0.2f));
        stage.Box("Trigger", new Vector3(0f, 0f, 4f), new Vector3(4f, 4f, 0.2f), trigger: true);
        stage.Box("Far", new Vector3(0f, 0f, 6f), new Vector3(4f, 4f, 0.2f), layer: Layers.Arena);
        return stage;
    }

    /// <summary>
    /// Reads just the first count hits; entries past that were not filled by the query and may have
    /// no GameObject.
    /// </summary>
    private static string[] Names(RaycastHit[] hits, int count) => hits.Take(count).Select(h => h.GameObject!.Name).ToArray();

    [Theory]
    [InlineData(1f, new string[0])]
    [InlineData(2.5f, new[] { "Near" })]
    [InlineData(4.5f, new[] { "Near", "Trigger" })]
    [InlineData(100f, new[] { "Near", "Trigger", "Far" })]
    [InlineData(float.PositiveInfinity, new[] { "Near", "Trigger", "Far" })]
    public void A_ray_reports_every_hit_within_its_length_nearest_first(float length, string[] expected)
    {
        using var stage = WallsAlongZ();
        var hits = new RaycastHit[8];

        // Platform.Physics is spelled out because, inside the namespace Platform.Tests.Physics,
        // plain Physics would mean the namespace.
        int count = Platform.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, hits, length);

        Assert.Equal(expected, Names(hits, count));
        for (int i = 0; i < count; i++)
        {
            // The ray starts at the origin and runs along +z, so the distance equals the z of the
            // point, and the normal of the face it meets points back at the start.
            Assert.Equal(hits[i].Point.Z, hits[i].Distance, 1e-4f);
            Assert.Equal(-Vector3.UnitZ, hits[i].Normal);
        }
    }

    // A ray of finite reach looks only among the shapes near it: one that ends on a face, in any
    // direction, still finds it (the floor is 0.63 below the start: 0.63 √2 and 0.63 √3 along the
    // diagonals), and one that stops just short does not.
    [Theory]
    [InlineData(0f, -1f, 0f, 0.63001f, true)]
    [InlineData(0f, -1f, 0f, 0.629f, false)]
    [InlineData(1f, -1f, 0f, 0.89096f, true)]
    [InlineData(-1f, -1f, 1f, 1.0912f, true)]
    [InlineData(-1f, -1f, 1f, 1.085f, false)]
    public void A_short_ray_finds_a_face_it_reaches_exactly_in_any_direction(float x, float y, float z, float reach, bool hits)
    {
        using var stage = new PhysicsStage();
        stage.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f), layer: Layers.Arena);
        var results = new RaycastHit[4];

        // The direction is not normalised, yet reach is in world units. For (-1, -1, 1) the floor
        // is 0.63 √3 ≈ 1.09119 away: a reach of 1.0912 gets there and 1.085 does not.
        int count = Platform.Physics.Raycast(new Vector3(0.3f, 0.63f, -0.2f), new Vector3(x, y, z), results, reach, 1 << Layers.Arena);

        Assert.Equal(hits ? new[] { "Floor" } : [], Names(results, count));
    }

    [Theory]
    [InlineData(LayerMask.Everything, QueryTriggerInteraction.UseGlobal, true, new[] { "Near", "Trigger", "Far" })]
    [InlineData(LayerMask.Everything, QueryTriggerInteraction.UseGlobal, false, new[] { "Near", "Far" })]
    [InlineData(LayerMask.Everything, QueryTriggerInteraction.Ignore, true, new[] { "Near", "Far" })]
    [InlineData(LayerMask.Everything, QueryTriggerInteraction.Collide, false, new[] { "Near", "Trigger", "Far" })]
    [InlineData(1 << Layers.Arena, QueryTriggerInteraction.UseGlobal, true, new[] { "Far" })]
    [InlineData(~(1 << Layers.Arena), QueryTriggerInteraction.Ignore, true, new[] { "Near" })]
    public void Layer_mask_and_trigger_mode_choose_what_a_ray_hits(int mask, QueryTriggerInteraction triggers, bool globalHitsTriggers, string[] expected)
    {
        using var stage = WallsAlongZ();
        // This static setting decides the UseGlobal rows only. Ignore and Collide override it: the
        // fourth row turns it off and still hits the trigger.
        Platform.Physics.QueriesHitTriggers = globalHitsTriggers;
        var hits = new RaycastHit[8];

        int count = Platform.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, hits, 100f, mask, triggers);

        Assert.Equal(expected, Names(hits, count));
    }

    [Fact]
    public void The_default_layers_leave_out_ignore_raycast()
    {
        using var stage = WallsAlongZ();
        // Stands in front of the other walls, so it would head the list if the default mask let it
        // through.
        stage.Box("Ignored", new Vector3(0f, 0f, 1f), new Vector3(4f, 4f, 0.2f), layer: Layers.IgnoreRaycast);
        var hits = new RaycastHit[8];

        // The raycast argument is evaluated before Names runs, so the array passed beside it is
        // already filled when it is read.
        Assert.Equal(new[] { "Near", "Trigger", "Far" }, Names(hits, Platform.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, hits)));
        Assert.Equal("Ignored", Names(hits, Platform.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, hits, 100f, LayerMask.Everything))[0]);
    }

    [Fact]
    public void A_small_buffer_keeps_the_nearest_hits_and_the_single_cast_the_nearest()
    {
        using var stage = WallsAlongZ();
        var hits = new RaycastHit[2];

        // The ray crosses three walls but the buffer has room for two: the count stops at 2 and
        // Far, the most distant, is dropped. The direction has length 3 to show that it need not
        // be a unit vector.
        int count = Platform.Physics.Raycast(new Vector3(0f, 1f, 0f), new Vector3(0f, 0f, 3f), hits);
        bool any = Platform.Physics.Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitZ, out var nearest, 10f);

        Assert.Equal(new[] { "Near", "Trigger" }, Names(hits, count));
        Assert.True(any);
        Assert.Equal("Near", nearest.GameObject!.Name);
        // The wall's centre is at z = 2 and it is 0.2 thick, so its near face is at 1.9.
        Assert.Equal(new Vector3(0f, 1f, 1.9f), nearest.Point);
        Assert.Equal(1.9f, nearest.Distance, 1e-5f);
        // There is nothing on the -z side of the start.
        Assert.False(Platform.Physics.Raycast(new Vector3(0f, 1f, 0f), -Vector3.UnitZ));
    }

    [Fact]
    public void A_ground_probe_from_a_balls_centre_hits_the_floor_and_not_the_ball()
    {
        using var stage = new PhysicsStage();
        stage.Floor();
        var ball = stage.Ball(new Vector3(0f, PhysicsStage.BallRadius, 0f));
        var hits = new RaycastHit[16];

        // The ray starts inside the ball's own collider, which must not count as a hit. Its reach
        // of 0.64 just passes the floor 0.63 below.
        int count = Platform.Physics.Raycast(ball.Transform.Position, -Vector3.UnitY, hits, PhysicsStage.BallRadius + 0.01f);
        int onArena = Platform.Physics.Raycast(ball.Transform.Position, -Vector3.UnitY, hits, PhysicsStage.BallRadius + 0.01f,
            LayerMask.GetMask("Arena"));
        int onBalls = Platform.Physics.Raycast(ball.Transform.Position, -Vector3.UnitY, hits, PhysicsStage.BallRadius + 0.01f,
            LayerMask.GetMask("Ball"));

        Assert.Equal(1, count);
        Assert.Equal(1, onArena);
        // The cast against the Ball layer finds nothing, so hits[0] still holds the floor from the
        // cast before it.
        Assert.Equal("Floor", hits[0].GameObject!.Name);
        Assert.Equal(Vector3.UnitY, hits[0].Normal);
        Assert.Equal(0, onBalls);
    }

    [Fact]
    public void Queries_see_colliders_moved_earlier_in_the_frame()
    {
        using var stage = WallsAlongZ(out var near);
        var ball = stage.Ball(new Vector3(10f, 0f, 0f));
        // Keeps gravity from moving the ball during the step that follows.
        ball.IsKinematic = true;
        stage.Steps(1);
        var colliders = new Collider[4];

        // Both objects move after the step and no other step runs before the queries, so the
        // answers below are right only if the queries use the new transforms.
        near.Transform.Position = new Vector3(0f, 0f, 8f);
        ball.Transform.Position = new Vector3(0f, 0f, 1f);
        bool hit = Platform.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var first, 100f, LayerMask.Everything, QueryTriggerInteraction.Ignore);
        int count = Platform.Physics.OverlapSphere(new Vector3(0f, 0f, 8f), 0.5f, colliders);

        Assert.True(hit);
        Assert.Equal("Ball", first.GameObject!.Name);
        // The ball's centre is 1 away, so its surface is met at 1 - 0.63 = 0.37.
        Assert.Equal(1f - PhysicsStage.BallRadius, first.Distance, 1e-4f);
        Assert.Equal(1, count);
        Assert.Equal("Near", colliders[0].Name);
    }

    [Theory]
    [InlineData(false, 0f, 2f)]
    [InlineData(false, 180f, 6f)]
    [InlineData(true, 0f, 2f)]
    [InlineData(true, 180f, 6f)]
    public void Centre_scale_and_rotation_of_the_object_place_the_shape(bool withRigidbody, float turn, float distance)
    {
        using var stage = new PhysicsStage();
        var go = new GameObject("Box");
        go.Transform.Position = new Vector3(0f, 0f, 5f);
        go.Transform.LocalScale = new Vector3(2f);
        go.Transform.LocalEulerAngles = new Vector3(0f, turn, 0f);
        if (withRigidbody) go.AddComponent<Rigidbody>().IsKinematic = true;
        var box = go.AddComponent<BoxCollider>();
        // The local centre is scaled and turned with the object. Unturned, the box centre is at 5
        // - 2 = 3, and with a half depth of 1 its near face is at 2. Turned by 180 degrees, the
        // centre is at 5 + 2 = 7 and the face at 6.
        box.Center = new Vector3(0f, 0f, -1f);

        Assert.True(Platform.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal(distance, hit.Distance, 1e-4f);
        stage.Steps(1);
        // Resized after a step, when the shape is already in the world. The half depth grows from
        // 1 to 2, which brings the near face 1 closer.
        box.Size = new Vector3(1f, 1f, 2f);
        Assert.True(Platform.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Equal(distance - 1f, hit.Distance, 1e-4f);
    }

    [Theory]
    [InlineData(0.5f, new[] { "Centre" })]
    [InlineData(1.5f, new[] { "Centre", "Trigger", "Right" })]
    [InlineData(3f, new[] { "Centre", "Trigger", "Right", "Left" })]
    public void An_overlap_sphere_returns_the_colliders_within_its_radius_in_the_order_they_entered(float radius, string[] expected)
    {
        using var stage = new PhysicsStage();
        // The nearest points to the origin decide each row: the trigger's face is at 1, Right's
        // surface at 1.8 - 0.63 = 1.17 and Left's face at 2.4, while Centre surrounds the origin.
        stage.Ball(new Vector3(0f, 0f, 0f), "Centre").UseGravity = false;
        stage.Box("Trigger", new Vector3(0f, 0f, 1.5f), new Vector3(1f, 1f, 1f), trigger: true);
        stage.Ball(new Vector3(1.8f, 0f, 0f), "Right").UseGravity = false;
        stage.Box("Left", new Vector3(-2.9f, 0f, 0f), new Vector3(1f, 1f, 1f));
        var colliders = new Collider[8];

        int count = Platform.Physics.OverlapSphere(Vector3.Zero, radius, colliders);

        Assert.Equal(expected, colliders.Take(count).Select(c => c.Name).ToArray());
        // Only radii above 1 reach the trigger, so ignoring triggers takes one off those counts: 3
        // becomes 2 and 4 becomes 3, while the smallest sphere keeps its 1.
        Assert.Equal(expected.Length - (radius > 1f ? 1 : 0),
            Platform.Physics.OverlapSphere(Vector3.Zero, radius, colliders, LayerMask.Everything, QueryTriggerInteraction.Ignore));
    }

    [Fact]
    public void Queries_check_their_arguments()
    {
        using var stage = WallsAlongZ();

        // The cast on null selects the overload that takes a buffer.
        Assert.Throws<ArgumentNullException>(() => Platform.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, (RaycastHit[])null!));
        Assert.Throws<ArgumentOutOfRangeException>(() => Platform.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, -1f));
        Assert.Throws<ArgumentException>(() => Platform.Physics.Raycast(new Vector3(float.NaN, 0f, 0f), Vector3.UnitZ));
        Assert.Throws<ArgumentNullException>(() => Platform.Physics.OverlapSphere(Vector3.Zero, 1f, null!));
        Assert.Throws<ArgumentOutOfRangeException>(() => Platform.Physics.OverlapSphere(Vector3.Zero, -1f, new Collider[1]));
        // A direction of zero length is no error; the ray simply hits nothing.
        Assert.False(Platform.Physics.Raycast(Vector3.Zero, Vector3.Zero));
    }
}
