using System.Numerics;

namespace Pellan;

// Aiming from the keyboard: a held turn key swings the aim at a steady rate and draws the aim
// line, as a drag does; the launch key sends the waiting ball along it. A touch aim in progress wins.
public partial class MainFlow
{
    /// <summary>How fast a held turn key swings the aim.</summary>
    public const float KeyboardAimDegreesPerSecond = 60f;

    /// <summary>The keyboard's aim, in degrees right of straight ahead; back to 0 after each launch.</summary>
    private float keyboardAimDegrees;

    /// <summary>Turns the aim for one frame: <paramref name="turn"/> is -1 (left), 0 or 1 (right), scaled by the frame's game time.</summary>
    public void TurnAimByKeyboard(float turn, float deltaTime)
    {
        if (!CanAimByKeyboard()) return;
        ShowGameScreen();
        keyboardAimDegrees = Math.Clamp(keyboardAimDegrees + turn * KeyboardAimDegreesPerSecond * deltaTime, -Global.MaxAngle, Global.MaxAngle);
        // As the drag that would aim there: a canvas width of drag is AimSensitivity degrees.
        float width = Required(canvas, "input canvas").PixelRect.width;
        launchDirection = GetLaunchDirection(keyboardAimDegrees * width / Global.AimSensitivity);
        SetDottedLinePositions(ballToLaunch!.Transform.Position, launchDirection);
    }

    /// <summary>Launches the waiting ball along the keyboard's aim, then aims straight ahead for the next one.</summary>
    public void LaunchByKeyboard()
    {
        if (!CanAimByKeyboard()) return;
        ShowGameScreen();
        if (keyboardAimDegrees == 0f) launchDirection = Vector3.UnitZ;
        LaunchAlongAim();
        keyboardAimDegrees = 0f;
        launchDirection = Vector3.UnitZ;
    }

    private bool CanAimByKeyboard() =>
        !isPressed && gameState == GameState.Start && ballToLaunch is not null && !(launchedBall is IPowerUp && ballToLaunch is IPowerUp);
}
