/*
 * Plays headless games through pointer input and checks how a held drag becomes a launch
 * direction, how the aim line's dots are placed and faded, and what a release does. Each test
 * builds its own GameFixture, whose Press, Drag and Release also step frames so the flow can
 * react. Tests that check launches call RecordLaunches before releasing, because its listener only
 * collects velocities from later release events.
 */
using System.Numerics;
using Pellan;
using Platform;

namespace Game.Tests.Flow;

/// <summary>Dragging turns the launch direction and draws the aim line; releasing launches along the floor.</summary>
public sealed class AimingTests
{
    /// <summary>
    /// A share of 0.25 gives 0.25 * 100 = 25 degrees; 0.5 would give 50 and -0.9 would give -90, so
    /// these two cover the clamp on both sides.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 25f)]
    [InlineData(-0.25f, -25f)]
    [InlineData(0.1f, 10f)]
    [InlineData(0.5f, 45f)]
    [InlineData(-0.9f, -45f)]
    public void A_drag_of_a_share_of_the_canvas_width_aims_that_share_of_100_degrees_clamped_to_45(float share, float degrees)
    {
        using var game = new GameFixture();
        var flow = game.Flow;
        var launches = RecordLaunches(game);

        game.Press();
        game.Drag(share * game.CanvasWidth);
        // Read while the finger is still down, so the launch velocity can be compared with the
        // direction that was aimed.
        var direction = flow.launchDirection;
        game.Release(share * game.CanvasWidth);

        Assert.Equal(degrees, MathF.Atan2(direction.X, direction.Z) * MathX.Rad2Deg, 3);
        Assert.Equal(0f, direction.Y);
        var velocity = Assert.Single(launches);
        Assert.Equal(direction * Global.LaunchBallVelocity, velocity);
        Assert.False(flow.isPressed);
    }

    [Fact]
    public void A_press_and_release_without_a_hold_frame_launches_straight_ahead_at_30()
    {
        using var game = new GameFixture();
        var launches = RecordLaunches(game);
        var waiting = game.Waiting;

        // Calls the host directly because the fixture's Press steps two frames, which would let
        // hold frames in. Both events share one position off the centre, so the offset must not
        // count as a drag.
        game.Host.PointerDown(GameFixture.ScreenCentre + new Vector2(200f, 0f));
        game.Host.PointerUp(GameFixture.ScreenCentre + new Vector2(200f, 0f));
        game.Steps(1);

        Assert.Equal([new Vector3(0f, 0f, 30f)], launches);
        Assert.Same(waiting, game.Flow.launchedBall);
        Assert.Equal(RigidbodyConstraints.None, waiting.Rigidbody.Constraints);
        Assert.True(game.Flow.isFirstBallLaunched);
        Assert.Single(game.Audio.Started, s => s.Clip == game.LaunchClip);
    }

    [Fact]
    public void The_aim_line_ends_half_a_unit_short_of_a_ball_6_units_ahead_with_every_dot_at_full_size()
    {
        // The ray from the waiting ball meets this ball's surface at z = 6.5, 6 units ahead.
        using var game = new GameFixture(new GameSetup { Board = [GameSetup.Ball(0f, 6.5f + GameFixture.Radius, 16)] });
        var line = game.Flow.dottedLine!;

        game.Press();
        game.Steps(3);

        var start = GameFixture.LaunchPoint + new Vector3(0f, 0f, 0.135f + GameFixture.Scale / 2f);
        // The ray starts at z = 0.5 and travels 6 units to the surface at 6.5; stopping half a
        // unit short gives z = 6.
        var end = new Vector3(0f, GameFixture.Radius, 6f);
        int expected = (int)MathF.Floor(Vector3.Distance(start, end) * 1.5f) + 1;
        var dots = Dots(line);
        Assert.Equal(expected, dots.Length);
        Assert.Equal(start, dots[0].Transform.Position);
        Assert.All(dots, dot => Assert.Equal(1f, dot.spriteRendererColor.a));
        Assert.All(dots, dot => Assert.Equal(new Vector3(3f), dot.Transform.LocalScale));
        Assert.All(dots, dot => Assert.InRange(dot.Transform.Position.Z, start.Z, end.Z + 1e-4f));

        game.Release();
        Assert.Empty(line.spawnGO);
        // The array was taken before the release emptied spawnGO, so it still reaches the dots and
        // shows they were deactivated.
        Assert.All(dots, dot => Assert.False(dot.GameObject.ActiveSelf));
    }

    [Fact]
    public void On_an_open_lane_the_line_crosses_the_lose_zone_and_ends_where_the_ball_would_rest_fading_from_7_units()
    {
        using var game = new GameFixture(new GameSetup { Board = [] });
        var line = game.Flow.dottedLine!;

        game.Press();
        game.Steps(1);

        var dots = Dots(line);
        var start = dots[0].Transform.Position;
        // The line runs through the lose zone's trigger, and stops where a launched ball rests, well short of the far wall.
        var ball = game.Flow.ballToLaunch!.Transform.Position;
        Assert.True(GameFixture.Length - ball.Z > MainFlow.LaunchRestDistance + 2f, "the far wall is not beyond the ball's rest");
        // The last dot may fall short of the line's end by up to one spacing, 1 / 1.5 units.
        Assert.InRange(dots[^1].Transform.Position.Z - ball.Z, MainFlow.LaunchRestDistance - 1f / 1.5f, MainFlow.LaunchRestDistance);
        foreach (var dot in dots)
        {
            float distance = Vector3.Distance(dot.Transform.Position, start);
            // Full size up to 7 units from the first dot, then linear down to zero at 14: at 10.5
            // units the factor is 0.5 and the scale 1.5.
            float factor = distance < 7f ? 1f : 1f - (distance - 7f) / 7f;
            Assert.Equal(factor, dot.spriteRendererColor.a, 4);
            Assert.Equal(3f * factor, dot.Transform.LocalScale.X, 4);
            Assert.True(distance < 13.99f || factor <= 1e-3f, $"a dot {distance} units out still shows at {factor}");
        }
        // The end where the ball will rest still shows: the fade only begins there.
        Assert.True(dots[^1].spriteRendererColor.a > 0.9f, $"the line's end is faded to {dots[^1].spriteRendererColor.a}");

        // Every hold frame draws the line anew from the same pooled dots.
        game.Steps(5);
        Assert.Equal(dots.Length, line.spawnGO.Count);
    }

    [Fact]
    public void A_release_while_no_ball_waits_launches_nothing_and_the_aim_stays_pressed()
    {
        using var game = new GameFixture();
        var flow = game.Flow;
        var launches = RecordLaunches(game);
        game.Press();
        var waiting = game.Waiting;
        // Done after the press, so the aim is already held when the waiting ball goes away.
        Spawner().Unspawn(waiting.GameObject);
        flow.ballToLaunch = null;

        game.Release();

        Assert.Empty(launches);
        Assert.True(flow.isPressed);
        Assert.Null(flow.launchedBall);
    }

    private static Tavrel.Spawner Spawner() => Tavrel.Spawner.Default!;

    /// <summary>
    /// Copies the dots in spawnGO order; callers rely on the first being at the line's start and
    /// the last at its far end.
    /// </summary>
    private static DottedLineDot[] Dots(DottedLine line) =>
        line.spawnGO.Select(go => go.GetComponent<DottedLineDot>()!).ToArray();

    /// <summary>The velocity of every launch, read in the release event right after the game flow has launched.</summary>
    private static List<Vector3> RecordLaunches(GameFixture game)
    {
        var launches = new List<Vector3>();
        var flow = game.Flow;
        flow.inputController!.Tap.onReleased!.AddListener(_ =>
        {
            // Requiring a zero timer keeps a ball launched earlier, whose timer has moved on, from
            // being recorded again by a later release.
            if (flow.launchedBall is { } ball && flow.launchTimer == 0f) launches.Add(ball.Rigidbody.Velocity);
        });
        return launches;
    }
}
