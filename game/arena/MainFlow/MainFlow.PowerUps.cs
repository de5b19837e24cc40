using System.Numerics;
using Platform;
using Tavrel;

namespace Pellan;

// Power-ups: arming a bomb or lightning in place of the waiting ball, running the magnet, and
// what the flow does when a power-up ball touches a ball or comes to rest.
public partial class MainFlow
{
    /// <summary>Arms <paramref name="powerup"/> (or none) for this flow and for the buttons, which redraw at once.</summary>
    public void SetPowerup(PowerUpType powerup)
    {
        powerUpType = powerup;
        MainFlow.powerup = powerup;
        Hud.UpdatePoweupCount();
    }

    /// <summary>
    /// Uses one power-up. A bomb or lightning takes the place of the waiting ball (whose value is
    /// lost) and is launched like it; a magnet works on the board at once and leaves the waiting
    /// ball alone. Nothing happens while no ball waits, while a power-up ball waits, or while a
    /// bomb burns; a magnet also waits for a running magnet.
    /// </summary>
    public void SpawnPowerUp(PowerUpType powerUp)
    {
        if (ballToLaunch is null || ballToLaunch is IPowerUp || isPowerUpActive) return;
        var spawner = DefaultSpawner;
        if (powerUp == PowerUpType.Magnet)
        {
            if (isMagnetActive || powerUpType == PowerUpType.Magnet) return;
            // Taken where it hovers, so that even a magnet that finds no pair bursts above the arena.
            var magnet = spawner.Spawn<MagnetBall>(Required(spawnableMagnet, "magnet template").poolId, MagnetBall.HoverPosition,
                             MathX.Euler(MagnetBall.HoverEulerAngles)) ??
                         throw new InvalidOperationException("The magnet template has no MagnetBall.");
            isMagnetActive = true;
            // The buttons' armed power-up stays as it is: the other buttons and the waiting ball stay usable.
            powerUpType = PowerUpType.Magnet;
            magnet.Activate(ballList, null, () => OnMagnetStart(magnet), () => OnMagnetComplete(magnet));
            // With no pair on the board the magnet has gone back to its pool without running either
            // action: release it here, or the magnet could never be used again in this game.
            if (!magnet.GameObject.ActiveInHierarchy)
            {
                ReleaseMagnet();
                BallsPairCheck();
            }
            return;
        }
        if (powerUp is not (PowerUpType.Bomb or PowerUpType.Lightning)) return;

        SetPowerup(powerUp);
        spawner.Unspawn(ballToLaunch.GameObject);
        ballToLaunch = null;
        var template = Required(powerUp == PowerUpType.Bomb ? spawnableBombBall : spawnableLightningBall, powerUp + " template");
        var ball = SpawnFromPool(template, LaunchPoint.Transform.Position, Quaternion.Identity, GameController.RequiredInstance.stage.Transform);
        ballToLaunch = ball;
        ball.SetState(1);
        var body = ball.Rigidbody;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        body.IsKinematic = true;
        body.Constraints = RigidbodyConstraints.FreezeAll;
        ball.SpawnParticle(Required(spawnableTrail, "trail template").poolId);
        EventPowerUp.Invoke(powerUpType, -1);
        App.TrackPowerUpUse(NameOf(powerUpType));
        Save();
    }

    /// <summary>The press of a power-up button.</summary>
    public void OnPowerUpButtonTapped(UIPowerUpButton powerUpButton)
    {
        ArgumentNullException.ThrowIfNull(powerUpButton);
        SpawnPowerUp(powerUpButton.powerUpType);
    }

    /// <summary>The "+" of a power-up button: the offer of one more of its kind for an advertisement.</summary>
    public void OnAddPowerUpButtonTapped(UIPowerUpButton powerUpButton)
    {
        ArgumentNullException.ThrowIfNull(powerUpButton);
        Required(powerupAddController, "add-power-up offer").Show(powerUpButton.powerUpType, 1, null);
    }

    /// <summary>The lower-case name of a kind, as analytics and advertisement placements spell it.</summary>
    public static string NameOf(PowerUpType type) => type switch
    {
        PowerUpType.Bomb => "bomb",
        PowerUpType.Lightning => "lightning",
        PowerUpType.Magnet => "magnet",
        _ => "none",
    };

    /// <summary>Every power-up button of the HUD uses its kind when pressed.</summary>
    private void WirePowerUpButtons()
    {
        foreach (var powerUpButton in Hud.powerUpButtons)
        {
            var pressed = powerUpButton;
            powerUpButton.button.OnClick.AddListener(() => OnPowerUpButtonTapped(pressed));
            powerUpButton.addButton?.OnClick.AddListener(() => OnAddPowerUpButtonTapped(pressed));
        }
    }

    /// <summary>A power-up ball of the contact, if any, acts on the other ball; true when the contact was a power-up's.</summary>
    private bool HandlePowerUpContact(Ball ball, Ball other)
    {
        var (powerUp, collided) = ball is IPowerUp ? (ball, other) : other is IPowerUp ? (other, ball) : (null, null);
        switch (powerUp)
        {
            case null:
                return false;
            case BombBall bomb when !bomb.hasActivated:
                LightOnContact(bomb, collided!);
                break;
            case LightningBall lightning when !lightning.hasActivated && collided!.isMergeable:
                StrikeOnContact(lightning, collided);
                break;
        }
        return true;
    }

    // The actions are made here, not in the contact handler, so that only a contact that starts
    // an effect allocates them: contacts are reported on every physics step.

    /// <summary>Lit by the touch: the bomb explodes where it is when the fuse has burnt down.</summary>
    private void LightOnContact(BombBall bomb, Ball collided) =>
        bomb.Activate(ballList, collided, () => isPowerUpActive = true, () => OnBombContactComplete(bomb));

    private void StrikeOnContact(LightningBall lightning, Ball collided) =>
        lightning.Activate(ballList, collided, () => OnLightningStart(lightning), () => OnLightningComplete(lightning));

    private void LightAtRest(BombBall bomb) => bomb.Activate(ballList, null, null, () => OnBombRestComplete(bomb));

    /// <summary>
    /// A launched power-up ball that has slowed down: a bomb lights its fuse where it rests, a
    /// lightning joins the board like an ordinary ball (true); the magnet never flies.
    /// </summary>
    private bool UpdateLaunchedPowerUp(Ball launched)
    {
        var body = launched.Rigidbody;
        if (!launched.GameObject.ActiveInHierarchy ||
            body.Velocity.LengthSquared() > Global.SpawnBallVelocityThreshold * Global.SpawnBallVelocityThreshold) return false;
        switch (launched)
        {
            case BombBall bomb:
                if (isPowerUpActive) return false;
                isPowerUpActive = true;
                // No celebration interrupts the blast.
                CancelCelebration();
                LightAtRest(bomb);
                return false;
            case LightningBall:
                return true;
            default:
                return false;
        }
    }

    private void OnBombRestComplete(BombBall bomb)
    {
        launchedBall = null;
        isPowerUpActive = false;
        SpawnBallToLaunch();
        AddPlayerScore(bomb.totalValue);
        Save();
    }

    private void OnBombContactComplete(BombBall bomb)
    {
        launchedBall = null;
        isPowerUpActive = false;
        AddPlayerScore(bomb.totalValue);
        SpawnBallToLaunch();
        Save();
        BallsPairCheck();
    }

    /// <summary>The strike has doubled its ball: the score counts it now, the HUD shows it at the end; a flying lightning makes the next ball ready.</summary>
    private void OnLightningStart(LightningBall lightning)
    {
        ballList.Remove(lightning);
        Hud.scoreToBeAdded += lightning.totalScore;
        AddPlayerScore(lightning.totalScore);
        if (launchedBall == lightning)
        {
            launchedBall = null;
            SpawnBallToLaunch();
        }
        Save();
        BallsPairCheck();
    }

    private void OnLightningComplete(LightningBall lightning)
    {
        Hud.scoreToBeAdded -= lightning.totalScore;
        AddStreakCount(1);
        AddFreeBallCount(1);
        SetPlayerScore(playerScore);
    }

    /// <summary>The magnet has found its balls: one magnet is used and its score is counted, not shown yet.</summary>
    private void OnMagnetStart(MagnetBall magnet)
    {
        EventPowerUp.Invoke(PowerUpType.Magnet, -1);
        App.TrackPowerUpUse(NameOf(PowerUpType.Magnet));
        Hud.scoreToBeAdded += magnet.totalScore;
        AddPlayerScore(magnet.totalScore);
        Save();
    }

    private void OnMagnetComplete(MagnetBall magnet)
    {
        ReleaseMagnet();
        Hud.scoreToBeAdded -= magnet.totalScore;
        SetPlayerScore(playerScore);
        AddStreakCount(magnet.TotalMergedCount);
        AddFreeBallCount(magnet.TotalMergedCount);
    }

    private void ReleaseMagnet()
    {
        // A bomb or lightning armed meanwhile stays armed.
        if (powerUpType == PowerUpType.Magnet) powerUpType = PowerUpType.None;
        isMagnetActive = false;
    }
}
