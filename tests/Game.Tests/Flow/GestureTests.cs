/*
 * Drives the input canvas of a whole fixture game with pointer calls and checks what the tap and
 * swipe components raise. Pointer calls alone do not pass time; stepping the host does, so the
 * number of frames between down and up decides how many holds a press yields. The tap tests
 * collect events through one recorder, the swipe test listens directly, and the angle cases call
 * the swipe component's own calculations.
 */
using System.Numerics;
using Pellan;
using Platform;

namespace Game.Tests.Flow;

/// <summary>The tap and swipe gestures of the input canvas, driven through the pointer.</summary>
public sealed class GestureTests
{
    /// <summary>
    /// Returns a live list that the listeners keep filling in the order the events are raised, so a
    /// test may clear it between gestures without subscribing again.
    /// </summary>
    private static List<(string Kind, TapData Data)> RecordTaps(InputBehaviourTap tap)
    {
        var events = new List<(string, TapData)>();
        tap.onPressed!.AddListener(d => events.Add(("pressed", d)));
        tap.onHold!.AddListener(d => events.Add(("hold", d)));
        tap.onReleased!.AddListener(d => events.Add(("released", d)));
        return events;
    }

    [Fact]
    public void A_press_gives_one_pressed_then_a_hold_every_following_frame_then_one_released_and_a_quick_tap_no_hold()
    {
        using var game = new GameFixture();
        var tap = game.Flow.inputController!.Tap;
        var events = RecordTaps(tap);

        // Of the four frames, the first raises the press and the other three a hold each; the
        // release adds no further hold.
        game.Host.PointerDown(GameFixture.ScreenCentre);
        game.Steps(4);
        game.Host.PointerUp(GameFixture.ScreenCentre);
        game.Steps(2);
        Assert.Equal(["pressed", "hold", "hold", "hold", "released"], events.Select(e => e.Kind));
        Assert.Equal(InputBehaviour.ButtonStates.Null, tap.CurrentState);

        events.Clear();
        // Down and up both come before the next frame, so no frame finds the finger held.
        game.Host.PointerDown(GameFixture.ScreenCentre);
        game.Host.PointerUp(GameFixture.ScreenCentre);
        game.Steps(3);
        Assert.Equal(["pressed", "released"], events.Select(e => e.Kind));

        events.Clear();
        // A pointer-up with no press in progress must raise nothing.
        tap.OnPointerUp(new PointerEventData());
        Assert.Empty(events);
    }

    [Fact]
    public void The_events_report_the_object_pressed_while_their_positions_follow_the_finger()
    {
        // Frozen time keeps the ball at its preset place while frames run, so the press point and
        // the expected positions stay valid.
        using var game = new GameFixture(new GameSetup { Board = [GameSetup.Ball(0f, 9f, 2)], KeepTimeFrozen = true });
        var ball = game.Flow.ballList[0];
        var events = RecordTaps(game.Flow.inputController!.Tap);
        var onBall = game.Camera.WorldToScreenPoint(ball.Transform.Position);
        var press = new Vector2(onBall.X, onBall.Y);

        game.Host.PointerDown(press);
        game.Steps(2);
        game.Host.PointerMove(press + new Vector2(50f, 0f));
        game.Steps(1);

        var pressed = events[0].Data;
        Assert.True(pressed.isHit);
        Assert.Same(ball.GameObject, pressed.hitObject);
        Assert.Equal(ball.Transform.Position, pressed.objectWorldPosition);
        Assert.Equal(pressed.inputWorldPosition - pressed.objectWorldPosition, pressed.offsetFromObjectToHitWorldPosition);
        // The expected depth is the straight distance from camera to ball, not the distance along
        // the view axis.
        float depth = Vector3.Distance(GameFixture.CameraPosition, ball.Transform.Position);
        Assert.Equal(game.Camera.ScreenToWorldPoint(new Vector3(press, depth)), pressed.inputWorldPosition);
        // The finger has moved 50 pixels, yet the hold still names the ball that was pressed; only
        // the screen position changes.
        var held = events[^1].Data;
        Assert.Equal(("hold", ball.GameObject), (events[^1].Kind, held.hitObject));
        Assert.Equal(press + new Vector2(50f, 0f), held.inputScreenPosition);
    }

    [Fact]
    public void A_press_on_empty_sky_hits_nothing_and_lies_at_depth_0()
    {
        using var game = new GameFixture();
        var events = RecordTaps(game.Flow.inputController!.Tap);

        // This point is near the top edge of the screen, above everything the press could hit.
        game.Host.PointerDown(new Vector2(270f, 955f));
        game.Steps(1);

        var pressed = Assert.Single(events).Data;
        Assert.False(pressed.isHit);
        Assert.Null(pressed.hitObject);
        Assert.Equal(Vector3.Zero, pressed.objectWorldPosition);
        Assert.Equal(game.Camera.ScreenToWorldPoint(new Vector3(270f, 955f, 0f)), pressed.inputWorldPosition);
    }

    [Fact]
    public void A_disabled_tap_ignores_presses_and_a_press_in_progress_raises_no_more_holds()
    {
        using var game = new GameFixture();
        var input = game.Flow.inputController!;
        var events = RecordTaps(input.Tap);

        game.Host.PointerDown(GameFixture.ScreenCentre);
        game.Steps(2);
        // Disabling in mid-press stops the holds, and the lift and second press that follow go
        // unreported too.
        input.Disable();
        game.Steps(3);
        game.Host.PointerUp(GameFixture.ScreenCentre);
        game.Host.PointerDown(GameFixture.ScreenCentre);
        game.Steps(2);
        Assert.Equal(["pressed", "hold"], events.Select(e => e.Kind));

        // The finger is down again by now, so the first frame after enabling ends with a hold.
        input.Enable();
        game.Steps(1);
        Assert.Equal("hold", events[^1].Kind);
    }

    [Fact]
    public void A_drag_beyond_the_threshold_raises_one_swipe_with_its_direction_and_length()
    {
        using var game = new GameFixture();
        var swipe = game.Flow.inputController!.Swipe;
        var swipes = new List<SwipeData>();
        swipe.onSwipe!.AddListener(swipes.Add);
        var start = GameFixture.ScreenCentre;

        game.Host.PointerDown(start);
        // The moves lie about 36, 101 and 202 pixels from the start. The swipe's destination is
        // the second point, so the first move falls short of the threshold and the third raises no
        // second swipe.
        game.Host.PointerMove(start + new Vector2(-20f, 30f));
        game.Host.PointerMove(start + new Vector2(-30f, 96f));
        game.Host.PointerMove(start + new Vector2(-30f, 200f));
        game.Steps(1);

        var swiped = Assert.Single(swipes);
        // The drag (-30, 96) points at about 107 degrees, nearer to up at 90 than to left at 180.
        Assert.Equal(InputBehaviourSwipe.SwipeDirection.Up, swiped.direction);
        Assert.Equal(start, swiped.origin);
        Assert.Equal(start + new Vector2(-30f, 96f), swiped.destination);
        // Swipe length is measured in pixels divided by dpi.
        Assert.Equal(new Vector2(-30f, 96f).Length() / swipe.dpi, swiped.magnitude, 5);
        Assert.True(Vector2.Distance(Vector2.Normalize(new Vector2(-30f, 96f)), swiped.directionRaw) < 1e-5f);
    }

    /// <summary>
    /// The cases sit close to the sector borders: 45.29 is just past 45 and so Up, 315.29 just past
    /// 315 and so Right. The pair around 180 shows that angles below the horizontal continue to 360
    /// instead of turning negative.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, InputBehaviourSwipe.SwipeDirection.Right)]
    [InlineData(1f, 1.01f, 45.29f, InputBehaviourSwipe.SwipeDirection.Up)]
    [InlineData(0f, 1f, 90f, InputBehaviourSwipe.SwipeDirection.Up)]
    [InlineData(-1f, 0.01f, 179.43f, InputBehaviourSwipe.SwipeDirection.Left)]
    [InlineData(-1f, -0.01f, 180.57f, InputBehaviourSwipe.SwipeDirection.Left)]
    [InlineData(0f, -1f, 270f, InputBehaviourSwipe.SwipeDirection.Down)]
    [InlineData(1f, -0.99f, 315.29f, InputBehaviourSwipe.SwipeDirection.Right)]
    public void Drag_angles_run_counter_clockwise_from_the_right_and_name_the_nearest_direction(float x, float y, float degrees,
        InputBehaviourSwipe.SwipeDirection direction)
    {
        using var game = new GameFixture();
        var swipe = game.Flow.inputController!.Swipe;

        float angle = swipe.AngleBetween(new Vector2(x, y), Vector2.UnitX);

        Assert.Equal(degrees, angle, 1);
        Assert.Equal(direction, swipe.AngleToSwipeDirection(angle));
    }
}
