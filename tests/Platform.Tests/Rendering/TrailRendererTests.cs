/*
 * Steps a trail through frames of 0.02 s and checks which points it records, when they expire and
 * how width and colour change along it. MakeTrail applies the settings before the first frame
 * runs. Move shifts the object and then runs one frame, so that frame sees the new position.
 * Points age in game time, so the expected counts follow from the trail time divided by 0.02 s.
 */
using System.Numerics;
using Platform;

namespace Platform.Tests.Rendering;

public sealed class TrailRendererTests : IDisposable
{
    private readonly HeadlessHost host = new(framesPerSecond: 50);

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(0.2f, 0.1f, 10)]
    [InlineData(0.04f, 0.1f, 4)]
    [InlineData(0f, 0.1f, 1)]
    [InlineData(0.04f, 0f, 10)]
    public void A_point_is_recorded_only_after_moving_the_minimum_distance(float stepPerFrame, float minDistance, int expected)
    {
        var trail = MakeTrail(t => t.MinVertexDistance = minDistance);

        for (int i = 0; i < 10; i++) Move(trail, stepPerFrame);

        // At 0.04 a frame with a minimum of 0.1, the first point falls on frame 1 and three more
        // frames (0.12) are needed for the next: frames 1, 4, 7 and 10 give 4. Standing still
        // leaves just the first point.
        Assert.Equal(expected, trail.PointCount);
    }

    [Fact]
    public void Points_older_than_the_trail_time_are_dropped_and_the_rest_keep_their_order()
    {
        var trail = MakeTrail(t => t.Time = 0.25f);

        for (int i = 0; i < 50; i++) Move(trail, 0.5f);

        double now = host.Engine.Time.Time;
        var points = trail.Points;
        // 0.25 s is 12.5 frames, so points aged 0 to 12 frames remain, 13 in all, with one either
        // way allowed.
        Assert.InRange(points.Length, 12, 14);
        Assert.True(now - points[0].Time <= 0.25 + 1e-9);
        for (int i = 1; i < points.Length; i++) Assert.True(points[i].Position.Z > points[i - 1].Position.Z);
        Assert.Equal(trail.Transform.Position, points[^1].Position);
    }

    [Fact]
    public void Without_emitting_no_point_is_added_and_the_old_ones_run_out()
    {
        var trail = MakeTrail(t => t.Time = 0.2f);
        for (int i = 0; i < 5; i++) Move(trail, 1f);

        trail.Emitting = false;
        Move(trail, 1f);
        Assert.Equal(5, trail.PointCount);
        for (int i = 0; i < 10; i++) Move(trail, 1f);

        // The newest point is now 11 frames, or 0.22 s, old, past the 0.2 s limit.
        Assert.Equal(0, trail.PointCount);
    }

    [Fact]
    public void While_game_time_is_frozen_the_trail_neither_ages_nor_grows()
    {
        var trail = MakeTrail(t => t.Time = 0.1f);
        for (int i = 0; i < 3; i++) Move(trail, 1f);
        host.Engine.Time.TimeScale = 0f;

        // Thirty frames would be 0.6 s at normal speed, six times the trail time.
        host.Step(30);

        Assert.Equal(3, trail.PointCount);
    }

    [Fact]
    public void Clearing_drops_the_points_so_a_reused_trail_does_not_join_its_old_path()
    {
        var trail = MakeTrail(_ => { });
        for (int i = 0; i < 5; i++) Move(trail, 1f);

        trail.GameObject.SetActive(false);
        trail.Clear();
        trail.Transform.Position = new Vector3(100f, 0f, 0f);
        trail.GameObject.SetActive(true);
        host.Step();

        Assert.Equal(1, trail.PointCount);
        Assert.Equal(new Vector3(100f, 0f, 0f), trail.Points[0].Position);
    }

    [Fact]
    public void Width_and_colour_run_from_the_start_values_at_the_object_to_the_end_values_at_the_tail()
    {
        var trail = MakeTrail(t =>
        {
            t.StartWidth = 0.6f;
            t.EndWidth = 0.2f;
            t.StartColor = Color.White;
            t.EndColor = Color.White.WithAlpha(0f);
            t.Time = 2f;
        });

        Assert.Equal(0.6f, trail.WidthAt(trail.AgeFraction(10.0, 10.0)), 5);
        Assert.Equal(0.4f, trail.WidthAt(trail.AgeFraction(9.0, 10.0)), 5);
        // An age of 10 s on a 2 s trail is a ratio of 5, so the result must be held at the end
        // value; running on would give an alpha of -4.
        Assert.Equal(0f, trail.ColorAt(trail.AgeFraction(0.0, 10.0)).a, 5);
    }

    private TrailRenderer MakeTrail(Action<TrailRenderer> configure)
    {
        var go = new GameObject("Trail");
        var trail = go.AddComponent<TrailRenderer>();
        configure(trail);
        return trail;
    }

    private void Move(TrailRenderer trail, float step)
    {
        trail.Transform.Position += new Vector3(0f, 0f, step);
        host.Step();
    }
}
