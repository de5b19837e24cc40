using System.Numerics;
using Platform;
using Tavrel;

namespace Pellan;

// Aiming and launching: a press starts aiming, a sideways drag turns the launch direction up to
// 45° either way and draws the aim line, the release launches the waiting ball along the floor.
public partial class MainFlow
{
    private const float AimLineDotsPerUnit = 1.5f;

    /// <summary>How far in front of the ball's centre, along its forward axis, the aim line starts.</summary>
    private const float AimLineFrontOffset = 0.135f;

    /// <summary>The aim line stops this far short of the obstacle.</summary>
    private const float AimLineObstacleGap = 0.5f;

    /// <summary>
    /// How far from the launch point a launched ball comes to rest on an open floor (8.05 units,
    /// measured the same at every aim): the aim line ends there, not at the far wall it would never reach.
    /// </summary>
    public const float LaunchRestDistance = 8f;

    public void InputController_OnTapPressed(TapData tapData)
    {
        if (gameState != GameState.Start || ballToLaunch is null) return;
        if (launchedBall is IPowerUp && ballToLaunch is IPowerUp) return;
        isPressed = true;
        ShowGameScreen();
        initialPosition = tapData.inputScreenPosition.X;
        launchDirection = Vector3.UnitZ;
        keyboardAimDegrees = 0f;
    }

    public void InputController_OnTapHold(TapData tapData)
    {
        if (!isPressed || gameState != GameState.Start || ballToLaunch is null) return;
        launchDirection = GetLaunchDirection(tapData.inputScreenPosition.X - initialPosition);
        SetDottedLinePositions(ballToLaunch.Transform.Position, launchDirection);
    }

    public void InputController_OnTapRelease(TapData tapData)
    {
        if (!isPressed || gameState != GameState.Start || ballToLaunch is null) return;
        isPressed = false;
        LaunchAlongAim();
    }

    /// <summary>The floor direction for a drag of <paramref name="deltaPosition"/> pixels: the canvas width is 100°, clamped to ±45°, right turns towards +x.</summary>
    public Vector3 GetLaunchDirection(float deltaPosition)
    {
        float width = Required(canvas, "input canvas").PixelRect.width;
        float angle = deltaPosition / (width / Global.AimSensitivity);
        if (angle > 180f) angle -= 360f;
        angle = Math.Clamp(angle, -Global.MaxAngle, Global.MaxAngle) * MathX.Deg2Rad;
        return new Vector3(ExactTrig.Sin(angle), 0f, ExactTrig.Cos(angle));
    }

    /// <summary>Draws the aim line from the front of the waiting ball to half a unit short of the first obstacle along <paramref name="direction"/>, or to where the ball would come to rest when that is nearer.</summary>
    public void SetDottedLinePositions(Vector3 origin, Vector3 direction)
    {
        var ball = ballToLaunch ?? throw new InvalidOperationException("The aim line needs a waiting ball.");
        int count = Physics.Raycast(origin, direction, raycastHitResults, Global.AimRaycastDistance);
        var obstacle = Vector3.Zero;
        float nearest = float.PositiveInfinity;
        for (int i = 0; i < count; i++)
        {
            ref readonly var hit = ref raycastHitResults[i];
            var hitObject = hit.GameObject;
            // The lose zone is a trigger over the first metres: it must not end the line.
            if (hitObject is null || hitObject == ball.GameObject || hitObject.GetComponent<LoseMarker>() is not null) continue;
            float distance = Vector3.DistanceSquared(hit.Point, origin);
            if (distance >= nearest) continue;
            nearest = distance;
            obstacle = hit.Point;
        }

        dotLinePoints.Clear();
        var ballTransform = ball.Transform;
        var ballPosition = ballTransform.Position;
        var back = Vector3.Normalize(ballPosition - obstacle);
        dotLinePoints.Add(ballPosition + AimLineFrontOffset * ballTransform.Forward - back * (ballTransform.LocalScale.X / 2f));
        var end = obstacle + AimLineObstacleGap * back;
        if (Vector3.DistanceSquared(end, ballPosition) > LaunchRestDistance * LaunchRestDistance) end = ballPosition - back * LaunchRestDistance;
        dotLinePoints.Add(end);
        Required(dottedLine, "aim line").DrawPoints(dotLinePoints, AimLineDotsPerUnit);
    }

    /// <summary>Sends the waiting ball along the floor at the launch speed; the next ball comes from the per-frame work.</summary>
    public void LaunchCurrentBall(Vector3 direction)
    {
        var ball = ballToLaunch;
        if (ball is null) return;
        isFirstBallLaunched = true;
        var body = ball.Rigidbody;
        if (ball is IPowerUp)
        {
            // A power-up ball flies without turning, so it keeps showing its face.
            body.IsKinematic = false;
            body.Constraints = RigidbodyConstraints.FreezeRotation;
        }
        else
        {
            body.Constraints = RigidbodyConstraints.None;
        }
        body.Velocity = new Vector3(direction.X, 0f, direction.Z) * Global.LaunchBallVelocity;
        launchTimer = 0f;
        launchedBall = ball;
        ballToLaunch = null;
        // The first launch after a frenzy asks for a rating (once per installation).
        if (!IsFrenzyActivated && isFrenzyActivatedAtLeastOnce) ShowOfferRateUs();
    }

    /// <summary>Launches the waiting ball along the current aim, clears the aim line and plays the launch sound.</summary>
    private void LaunchAlongAim()
    {
        LaunchCurrentBall(launchDirection);
        Required(dottedLine, "aim line").Erase();
        if (ballShooted is not null) AudioManager.Instance.Play(ballShooted, false);
    }

    /// <summary>The first aim of a fresh board starts the visible game: the HUD comes, the title screen goes.</summary>
    private void ShowGameScreen()
    {
        Hud.Show();
        Required(menuController, "title screen").Hide(null);
    }

    /// <summary>Drops an aim in progress, as when a window opens over the game.</summary>
    private void DropAim()
    {
        isPressed = false;
        launchDirection = Vector3.UnitZ;
        keyboardAimDegrees = 0f;
        Required(dottedLine, "aim line").Erase();
    }

    /// <summary>Hops <paramref name="ball"/> towards its position + <paramref name="direction"/> at a steep random angle.</summary>
    public void LaunchBall(Ball ball, Vector3 direction)
    {
        ArgumentNullException.ThrowIfNull(ball);
        ball.DoJump(ball.Transform.Position + direction, Global.RandomRange(Global.ChainJumpRandomAngle));
    }
}
