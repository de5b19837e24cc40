using System.Numerics;
using Platform;
using Tavrel;

namespace Pellan;

// The board's balls: the fresh layout, the waiting ball and its value, the launched ball joining the board.
public partial class MainFlow
{
    /// <summary>
    /// Makes a ball ready at the launch point unless one waits already. Its value comes from the
    /// launch sequence: a sequence starts at up to 2^min(level + 2, 6) and every further value
    /// is smaller, until the drawn length is reached or a 2 was launched. In frenzy every ball is
    /// the frenzy value and the sequence stays as it was.
    /// </summary>
    public void SpawnBallToLaunch()
    {
        if (ballToLaunch is not null) return;
        SetPowerup(PowerUpType.None);

        int power;
        if (IsFrenzyActivated)
        {
            power = GetFrenzyBallLevel();
        }
        else
        {
            if (previousValuePower >= 2 && sequenceCount < sequenceCountMaximum)
            {
                sequenceCount++;
                power = Rand.Range(1, previousValuePower);
            }
            else
            {
                sequenceCount = 1;
                sequenceCountMaximum = Global.GetSequenceCount();
                power = Rand.Range(1, Math.Min(level + 2, Global.MaximumLaunchBallPower) + 1);
            }
            previousValuePower = power;
        }

        var marker = LaunchPoint;
        var ball = SpawnFromPool(Required(spawnableBall, "ball template"), marker.Transform.Position, Quaternion.Identity, marker.Transform.Parent);
        ballToLaunch = ball;
        ball.SetValue(1L << power, true);
        ball.SetState(1);
        var body = ball.Rigidbody;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        body.Constraints = RigidbodyConstraints.FreezeAll;
        ball.SpawnParticle(Required(spawnableTrail, "trail template").poolId);
        BallsPairCheck();
    }

    /// <summary>The launched ball joins the board (unless it merged away), a new ball waits and the board is saved.</summary>
    public void SpawnNewBall()
    {
        if (launchedBall is not null && !launchedBall.GameObject.ActiveInHierarchy) launchedBall = null;
        SpawnBallToLaunch();
        // Saved while the launched ball is still held, so the checkpoint keeps its motion.
        Save();
        if (launchedBall is not null) ballList.Add(launchedBall);
        launchedBall = null;
        BallsPairCheck();
    }

    /// <summary>
    /// A ball of <paramref name="value"/> under the launch point's parent. The markers 0, −1, −2
    /// and −3 take the rainbow, magnet, lightning and bomb templates as they come from their
    /// pools; any other value is an ordinary ball showing that value.
    /// </summary>
    public Ball SpawnBall(long value, Vector3 position, Quaternion rotation)
    {
        var template = TemplateFor(value) ?? throw new InvalidOperationException($"The game flow has no template for a ball of value {value}.");
        var ball = SpawnFromPool(template, position, rotation, LaunchPoint.Transform.Parent);
        if (value is > 0 or < -3) ball.SetValue(value, true);
        return ball;
    }

    /// <summary>The template of a value: the special ball's for a marker (0 to −3), the ordinary ball's otherwise; null when not set.</summary>
    private Spawnable? TemplateFor(long value) => value switch
    {
        0 => spawnableRainbowBall,
        -1 => spawnableMagnet,
        -2 => spawnableLightningBall,
        -3 => spawnableBombBall,
        _ => spawnableBall,
    };

    /// <summary>A preset layout under the stage, the first waiting ball and the title screen.</summary>
    private void LayOutFreshBoard()
    {
        var presets = Required(ballOnStagePreset, "board presets");
        var preset = presets.GetRandomPreset() ?? throw new InvalidOperationException("The board presets hold no preset for a fresh board.");
        var stage = GameController.RequiredInstance.stage;
        var template = Required(spawnableBall, "ball template");
        foreach (var entry in preset.ballData)
        {
            var ball = SpawnFromPool(template, entry.position, MathX.Euler(entry.rotation), stage.Transform);
            // A preset ball rests on the board, with the resting drag.
            ball.SetState(0);
            ball.SetValue(entry.value, true);
            ballList.Add(ball);
        }
        if (!SecurePrefs.GetBool(Global.TrackLevelStart))
        {
            App.TrackLevelStart();
            SecurePrefs.SetBool(Global.TrackLevelStart, true);
        }
        SpawnBallToLaunch();
        Required(menuController, "title screen").Show();
    }

    private BallSpawnMarker LaunchPoint => ballSpawnMarker ?? throw new InvalidOperationException("The game flow has no launch point.");

    private static Ball SpawnFromPool(Spawnable template, Vector3 position, Quaternion rotation, Transform? parent) =>
        DefaultSpawner.Spawn<Ball>(template.poolId, position, rotation, parent) ??
        throw new InvalidOperationException($"The template of pool \"{template.poolId}\" has no Ball.");
}
