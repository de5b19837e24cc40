/*
 * Checks the points a BeamRenderer produces between its own object and a target, and when the beam
 * is listed for drawing. MakeBeam builds the source and the target, the host advances time, and
 * GetPoints writes the line into a buffer and returns the number of points. The inner points
 * zigzag at random; the tests pin down how far they stray, how long a zigzag lasts and that a
 * replayed game repeats it. Objects are created in whichever engine is current, so a test that
 * starts a second host has to switch back afterwards.
 */
using System.Numerics;
using Platform;

namespace Platform.Tests.Rendering;

public sealed class BeamRendererTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each starts with a fresh
    /// engine and clock.
    /// </summary>
    private readonly HeadlessHost host = new(framesPerSecond: 50);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Start, end and number of segments. The last row has a single segment and thus no inner
    /// points: it checks the two ends alone.
    /// </summary>
    public static TheoryData<Vector3, Vector3, int> Beams => new()
    {
        { new Vector3(0f, 5f, 1f), new Vector3(2f, 0.63f, 9f), 8 },
        // Straight down, as a bolt from the sky falls: the sideways axes cannot lean on "up".
        { new Vector3(1f, 20f, 4f), new Vector3(1f, 0.63f, 4f), 5 },
        { new Vector3(-3f, 1f, 0f), new Vector3(3f, 1f, 0f), 1 },
    };

    [Theory]
    [MemberData(nameof(Beams))]
    public void The_beam_runs_from_the_object_to_the_target_with_its_inner_points_straying_sideways_within_the_jitter(Vector3 from, Vector3 to, int segments)
    {
        const float jitter = 0.4f;
        var beam = MakeBeam(from, to, b => { b.Segments = segments; b.Jitter = jitter; });
        // Two places longer than needed, so the count returned must come from the segments and not
        // from the length of the buffer.
        var points = new Vector3[segments + 3];
        host.Step();
        // The target's world position, read back through its parent, may be off the given one in the last bit.
        from = beam.Transform.Position;
        to = beam.Target!.Transform.Position;

        int count = beam.GetPoints(points);

        Assert.Equal(segments + 1, count);
        Assert.Equal(from, points[0]);
        Assert.Equal(to, points[segments]);
        var direction = Vector3.Normalize(to - from);
        float widest = 0f;
        for (int i = 1; i < segments; i++)
        {
            // Measured from where point i would lie on the straight line. The offset has to be
            // square to the beam, hence the dot product of 0, and no longer than the jitter.
            var offset = points[i] - Vector3.Lerp(from, to, (float)i / segments);
            Assert.Equal(0f, Vector3.Dot(offset, direction), 4);
            Assert.True(offset.Length() <= jitter + 1e-4f, $"point {i} strays {offset.Length()}");
            widest = MathF.Max(widest, offset.Length());
        }
        // A bound on the largest offset, 0.08 here. It is asked for only when there are at least
        // two inner points, as a single one may happen to lie close to the line.
        if (segments > 2) Assert.True(widest > jitter * 0.2f, "the inner points should zigzag");
    }

    [Fact]
    public void Without_jitter_every_point_lies_on_the_straight_line()
    {
        var from = new Vector3(0f, 5f, 1f);
        var to = new Vector3(2f, 0.63f, 9f);
        var beam = MakeBeam(from, to, b => { b.Segments = 6; b.Jitter = 0f; });
        var points = new Vector3[7];
        host.Step();

        beam.GetPoints(points);

        for (int i = 0; i <= 6; i++) Assert.True(Vector3.Distance(Vector3.Lerp(from, to, i / 6f), points[i]) < 1e-5f);
    }

    [Fact]
    public void The_zigzag_holds_within_an_interval_changes_in_the_next_and_stands_still_while_time_is_frozen()
    {
        // At 50 frames per second an interval of 0.5 s lasts 25 frames. The first shape and the
        // one ten frames later both fall within the first interval.
        var beam = MakeBeam(Vector3.Zero, new Vector3(0f, 0f, 10f), b => b.JitterInterval = 0.5f);
        host.Step();
        var first = Shape(beam);

        host.Step(10);
        Assert.Equal(first, Shape(beam));

        host.StepUntil(() => host.Engine.Time.Time >= 0.5, maxFrames: 100);
        var second = Shape(beam);
        Assert.NotEqual(first, second);

        host.Engine.Time.TimeScale = 0f;
        // 100 frames would span four intervals at normal speed; with time frozen the shape must
        // not change.
        host.Step(100);
        Assert.Equal(second, Shape(beam));
    }

    [Fact]
    public void Beams_made_one_after_another_zigzag_differently_and_alike_again_in_a_replayed_game()
    {
        var shapes = ShapesOfTwoBeams();
        // A new host starts from the same state as the first, so making the same two beams in the
        // same order must give the same two shapes.
        using (var replay = new HeadlessHost(framesPerSecond: 50))
        {
            var replayed = ShapesOfTwoBeams();

            Assert.NotEqual(shapes.First, shapes.Second);
            Assert.Equal(shapes.First, replayed.First);
            Assert.Equal(shapes.Second, replayed.Second);
        }
        // The replay displaced this test's engine as the current one; it is put back before
        // Dispose runs.
        host.Engine.MakeCurrent();
    }

    /// <summary>
    /// The ways in which a beam can lack a target to reach, one for each case of the test below.
    /// </summary>
    public enum Absence
    {
        NoTarget,
        TargetInactive,
        TargetParentInactive,
        TargetDestroyed,
        TargetDestroyedNow,
    }

    [Theory]
    [InlineData(Absence.NoTarget)]
    [InlineData(Absence.TargetInactive)]
    [InlineData(Absence.TargetParentInactive)]
    [InlineData(Absence.TargetDestroyed)]
    [InlineData(Absence.TargetDestroyedNow)]
    public void Without_a_live_target_there_is_nothing_to_draw(Absence absence)
    {
        var beam = MakeBeam(Vector3.Zero, new Vector3(0f, 0f, 10f), _ => { });
        var target = beam.Target!;
        switch (absence)
        {
            case Absence.NoTarget: beam.Target = null; break;
            case Absence.TargetInactive: target.SetActive(false); break;
            // The target's own active flag stays set here; it is inactive only through its parent.
            case Absence.TargetParentInactive: target.Transform.Parent!.GameObject.SetActive(false); break;
            case Absence.TargetDestroyed: EngineObject.Destroy(target); break;
            case Absence.TargetDestroyedNow: EngineObject.DestroyImmediate(target); break;
        }
        // Destroy takes effect at the end of a frame, so that case needs this step before the
        // target is gone.
        host.Step();

        // The buffer is large enough, so 0 means that there is no beam to draw, not that there was
        // no room.
        Assert.Equal(0, beam.GetPoints(new Vector3[16]));
    }

    [Fact]
    public void A_buffer_too_short_for_the_points_or_fewer_than_one_segment_is_refused()
    {
        var beam = MakeBeam(Vector3.Zero, new Vector3(0f, 0f, 10f), b => b.Segments = 4);

        // Four segments need five points, so this buffer is one too short. The exception must name
        // the parameter "into".
        Assert.Throws<ArgumentException>("into", () => beam.GetPoints(new Vector3[4]));
        Assert.Throws<ArgumentOutOfRangeException>(() => beam.Segments = 0);
        Assert.Throws<ArgumentOutOfRangeException>(() => beam.JitterInterval = 0f);
    }

    [Fact]
    public void A_beam_is_listed_for_drawing_only_while_enabled_on_a_live_object()
    {
        var world = RenderWorld.Of(host.Engine);
        var beam = MakeBeam(Vector3.Zero, new Vector3(0f, 0f, 10f), _ => { });
        Assert.Contains(beam, world.BeamRenderers);

        beam.Enabled = false;
        Assert.DoesNotContain(beam, world.BeamRenderers);

        beam.Enabled = true;
        // The component stays enabled, so it is the inactive object alone that takes the beam off
        // the list.
        beam.GameObject.SetActive(false);
        Assert.DoesNotContain(beam, world.BeamRenderers);

        beam.GameObject.SetActive(true);
        Assert.Contains(beam, world.BeamRenderers);
        EngineObject.Destroy(beam.GameObject);
        // The destroyed object leaves at the end of the frame, so the list is checked after a
        // step.
        host.Step();
        Assert.DoesNotContain(beam, world.BeamRenderers);
    }

    [Fact]
    public void Making_the_points_allocates_nothing()
    {
        var beam = MakeBeam(Vector3.Zero, new Vector3(1f, 2f, 10f), b => b.Segments = 12);
        var points = new Vector3[13];
        host.Step();
        // A first call outside the measurement, so that one-time costs such as compiling the
        // method are not counted.
        beam.GetPoints(points);

        long allocated = AllocatedBytes.Least(() =>
        {
            // Repeated so that even a small allocation now and then would show in the total.
            for (int i = 0; i < 1000; i++) beam.GetPoints(points);
        });

        Assert.Equal(0, allocated);
    }

    // The target hangs under a moved parent, so only its world position lands it on the beam's end.
    private static BeamRenderer MakeBeam(Vector3 from, Vector3 to, Action<BeamRenderer> configure)
    {
        var holder = new GameObject("Holder");
        holder.Transform.Position = new Vector3(7f, -2f, 3f);
        var target = new GameObject("Ball", holder.Transform);
        // Sets the world position after parenting, so the local one differs by the holder's
        // offset: (0, 0, 10) becomes (-7, 2, 7).
        target.Transform.Position = to;
        var source = new GameObject("Magnet");
        source.Transform.Position = from;
        var beam = source.AddComponent<BeamRenderer>();
        beam.Target = target;
        // Runs last, so the callback sees a beam with its target already set.
        configure(beam);
        return beam;
    }

    private static Vector3[] Shape(BeamRenderer beam)
    {
        // A beam of n segments has n + 1 points, so the buffer fits exactly and whole arrays can
        // be compared.
        var points = new Vector3[beam.Segments + 1];
        beam.GetPoints(points);
        return points;
    }

    private static (Vector3[] First, Vector3[] Second) ShapesOfTwoBeams()
    {
        // Both beams have the same ends and settings and are read without a step in between, so
        // neither place nor time can explain a difference in shape.
        var first = MakeBeam(Vector3.Zero, new Vector3(0f, 0f, 10f), _ => { });
        var second = MakeBeam(Vector3.Zero, new Vector3(0f, 0f, 10f), _ => { });
        return (Shape(first), Shape(second));
    }
}
