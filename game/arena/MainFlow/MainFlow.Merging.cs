using System.Numerics;
using Platform;
using Qorv;
using Tavrel;

namespace Pellan;

// Merging, chains and scoring: every ball contact comes here. Two equal balls merge into one of
// twice the value that hops towards another ball of its new value, which may merge again.
public partial class MainFlow
{
    private const float CameraShakeDuration = 0.05f;
    private const float CameraShakeStrength = 0.25f;
    private const int CameraShakeVibrato = 2;
    private const float CameraShakeRandomness = 90f;

    // Made once: a merged ball's rest hands its value to the celebrations.
    private Action<long, Ball>? onChainComplete;

    /// <summary>
    /// A ball reports a contact: settle a launched or hopping ball, hand a power-up ball's contact
    /// to the power-up, clear the board on a rainbow ball, merge two equal balls. Both balls of a pair report, so the second report finds the
    /// merged-away ball inactive and stops; the ball that reports first survives.
    /// </summary>
    public void OnEventInvoked(EventBallCollision eventType)
    {
        if (gameState == GameState.End) return;
        var ball = eventType.ball;
        var go = eventType.go;
        var other = go.GetComponent<Ball>();
        var wall = go.GetComponent<Wall>();
        if (ball == ballToLaunch || (other is not null && other == ballToLaunch)) return;

        if (ball.IsAvailableToChangeStateToZero && (other is not null || wall is null)) ball.SetState(0);
        if (ball.State == 1 && (other is not null || wall is not null)) ball.SetState(0);

        if (!ball.GameObject.ActiveInHierarchy || !go.ActiveInHierarchy || other is null) return;
        if (HandlePowerUpContact(ball, other)) return;
        if (ball is RainbowBall || other is RainbowBall)
        {
            RainbowBall_OnCombine(eventType);
            return;
        }
        Ball_OnCombine(ball, other);
    }

    public void OnEventInvoked(EventSpawnFloatingScore eventType) => SpawnFloatingScore(eventType.ball);

    /// <summary>Merges <paramref name="ball2"/> into <paramref name="ball1"/> when both may merge and carry the same value.</summary>
    public void Ball_OnCombine(Ball ball1, Ball ball2)
    {
        ArgumentNullException.ThrowIfNull(ball1);
        ArgumentNullException.ThrowIfNull(ball2);
        if (!isFirstBallLaunched || !ball1.IsAvailableToMerge || !ball2.IsAvailableToMerge || ball1.data.value != ball2.data.value) return;

        ball1.SetValue(ball1.data.value * 2, true);
        // The chain count follows whichever ball was in the air.
        if (ball2.ParticleCounter != 0) ball1.ParticleCounter = ball2.ParticleCounter;
        var midpoint = (ball1.Transform.Position + ball2.Transform.Position) / 2f;
        var spawner = DefaultSpawner;
        spawner.Unspawn(ball2.GameObject);
        ballList.Remove(ball2);
        ball1.SetState(2);
        ball1.changeStateZeroTimer = 0f;
        ball1.combineTimer = 0f;
        ball1.Transform.Position = midpoint;
        AddPlayerScore(ball1.data.value);
        checkpointBehindBoard = true;

        if ((float)ball1.data.value >= Global.RainbowBallValue)
        {
            var rainbow = SpawnFromPool(Required(spawnableRainbowBall, "rainbow ball template"), ball1.Transform.Position, Quaternion.Identity,
                LaunchPoint.Transform.Parent);
            spawner.Unspawn(ball1.GameObject);
            ballList.Remove(ball1);
            ballList.Add(rainbow);
            ball1 = rainbow;
        }

        SpawnParticle(ball1);
        ball1.ParticleCounter++;

        var onTheSpot = new Vector3(Global.RandomRange(Global.BallRandomDirectionXAxis), Global.BallDefaultJumpHeight,
            Global.RandomRange(Global.BallRandomDirectionZAxis));
        var partner = FindPartner(ball1);
        if (partner is not null) BallJump(ball1, partner);
        else LaunchBall(ball1, onTheSpot);

        level = Math.Max(level, Global.GetLevelFromValue(ball1.data.value));
        // A big value is considered for a celebration once its ball has come to rest.
        if (ball1.data.value >= Global.CelebrationMinValue) ball1.onChainComplete = onChainComplete ??= CelebrateCheck;
        float pitch = IsFrenzyActivated
            ? Global.FrenzySoundPitch
            : Math.Clamp(1f + (ball1.ParticleCounter - 1) * Global.MergeSFXPitchIncrease, 1f, 2f);
        if (ballMerge is not null) PlaySFX(ballMerge, 1f, pitch, false);
        App.TrackBallCombine(ball1.data.value);
        BallsPairCheck();
        AddStreakCount(1);
        AddFreeBallCount(1);
    }

    /// <summary>A ball touched the rainbow ball: the whole board goes, each ball scoring its value; a launched ball goes without scoring.</summary>
    public void RainbowBall_OnCombine(EventBallCollision eventType)
    {
        var spawner = DefaultSpawner;
        for (int i = ballList.Count - 1; i >= 0; i--)
        {
            var ball = ballList[i];
            AddPlayerScore(ball.data.value);
            spawner.Unspawn(ball.GameObject);
            SpawnParticle(ball);
            ballList.RemoveAt(i);
        }
        // A launched ball that has already merged away is back in its pool: it must not go back twice.
        if (launchedBall is not null && launchedBall.GameObject.ActiveInHierarchy)
        {
            spawner.Unspawn(launchedBall.GameObject);
            SpawnParticle(launchedBall);
            launchedBall = null;
            SpawnBallToLaunch();
        }
        level = 0;
        if (ballMerge is not null) AudioManager.Instance.Play(ballMerge, false);
        // The cleared board is the checkpoint now: a restart must not bring the rainbow ball back.
        Save();
    }

    /// <summary>Hops <paramref name="ball"/> towards <paramref name="ballTarget"/>: 30 % of hops fall short (30 to 50 % of the way), the rest land 80 to 100 % of the way.</summary>
    public void BallJump(Ball ball, Ball ballTarget)
    {
        ArgumentNullException.ThrowIfNull(ball);
        ArgumentNullException.ThrowIfNull(ballTarget);
        var from = ball.Transform.Position;
        var offset = ballTarget.Transform.Position - from;
        float distance = offset.Length();
        var direction = offset / distance;
        float share = Rand.Value < Global.ChainMissRatioChance
            ? Global.RandomRange(Global.ChainMissRandomValue)
            : Global.RandomRange(Global.ChainHitRandomValue);
        ball.DoJump(from + direction * share * distance, Global.RandomRange(Global.ChainJumpRandomAngle));
    }

    /// <summary>Sets the score; a score above the stored best becomes the best, with the new-best animation the first time in a game.</summary>
    public void SetPlayerScore(long value)
    {
        playerScore = value;
        var hud = Hud;
        hud.SetScore(playerScore);
        if (playerScore <= SecurePrefs.GetLong(Global.PlayerHighScore)) return;
        hud.SetHighScore(playerScore);
        SecurePrefs.SetLong(Global.PlayerHighScore, playerScore);
        if (isHighScoreSurpassed) return;
        hud.PlayHighScoreAnimation();
        isHighScoreSurpassed = true;
    }

    /// <summary>Adds to the score, stopping at the largest score there is instead of wrapping round to a negative one.</summary>
    public void AddPlayerScore(long value) => SetPlayerScore(value > long.MaxValue - playerScore ? long.MaxValue : playerScore + value);

    /// <summary>Counts merges towards the streak, with the power-up offer at exactly 15 and the frenzy from 25; in frenzy a merge shakes the camera instead.</summary>
    public void AddStreakCount(int value)
    {
        if (IsFrenzyActivated)
        {
            ShakeCamera();
            return;
        }
        streakTimer = 0f;
        streakCount += value;
        Hud.ShowStreak(streakCount);
        if (streakCount == Global.StreakOfferPowerupTriggerCount) ShowOfferPopup();
        else if (streakCount >= Global.StreakOfferFrenzyTriggerCount) ShowOfferFrenzy();
    }

    /// <summary>Counts merges towards the free ball, offered from 100 on; not in frenzy.</summary>
    public void AddFreeBallCount(int value)
    {
        if (IsFrenzyActivated) return;
        freeBallCount += value;
        Hud.freeBallProgress.AddProgress(freeBallCount);
        if (freeBallCount >= Global.FreeBallTriggerCount) OfferFreeBall();
    }

    /// <summary>The magnet button is usable only while two board balls share a value; a lightning lying on the board does not count.</summary>
    public void BallsPairCheck()
    {
        ballsHashSet.Clear();
        bool pairFound = false;
        for (int i = 0; i < ballList.Count; i++)
        {
            var ball = ballList[i];
            if (ball is IPowerUp && ball.isMergeable) continue;
            if (ballsHashSet.Add(ball.data.value)) continue;
            pairFound = true;
            break;
        }
        Hud.GetPowerUpButton(PowerUpType.Magnet)?.Toggle(pairFound);
    }

    /// <summary>The merge burst in the ball's colour (the template's colour for a first merge on the ground), then its floating score.</summary>
    public void SpawnParticle(Ball ball)
    {
        ArgumentNullException.ThrowIfNull(ball);
        var color = ball.GetColor();
        var position = ball.Transform.Position;
        var spawner = DefaultSpawner;
        if (IsFrenzyActivated)
        {
            spawner.Spawn<ParticleMerge>(Required(spawnableFrenzyMerge, "frenzy merge effect").poolId, position, Quaternion.Identity)?.SetParticleColor(color);
        }
        else if (ball.ParticleCounter != 0)
        {
            spawner.Spawn<ParticleMerge>(Required(particleBallMergeChain, "chain merge effect").poolId, position, Quaternion.Identity)?.SetParticleColor(color);
        }
        else
        {
            spawner.Spawn(Required(particleBallMergeFirst, "first merge effect").poolId, position, Quaternion.Identity);
        }
        SpawnFloatingScore(ball);
    }

    /// <summary>"+value" rising from the ball; none for the rainbow and power-up markers.</summary>
    public void SpawnFloatingScore(Ball ball)
    {
        ArgumentNullException.ThrowIfNull(ball);
        if (ball.data.value <= 0) return;
        var poolId = Required(floatingScore, "floating score template").poolId;
        var score = DefaultSpawner.Spawn<FloatingScore>(poolId, ball.Transform.Position, Quaternion.Identity) ??
                    throw new InvalidOperationException($"The template of pool \"{poolId}\" has no FloatingScore.");
        score.Show(ball, null);
    }

    /// <summary>Plays a sound on the flow's own source at <paramref name="pitch"/>, unless sound effects are muted.</summary>
    public void PlaySFX(AudioClip clip, float volumeScale, float pitch, bool uninterruptible)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (QorvController.Instance.IsSFXMuted) return;
        var source = sfxAudioSource ?? throw new InvalidOperationException($"The game flow {Name} has no audio source.");
        source.Pitch = pitch;
        if (!uninterruptible)
        {
            source.PlayOneShot(clip, volumeScale);
            return;
        }
        source.Volume = volumeScale;
        source.Clip = clip;
        source.Play();
    }

    /// <summary>
    /// Three short rotation shakes of the game camera; a running shake jumps to its end first. The
    /// shakes are made once for the camera and played again, with new offsets, at each frenzy merge.
    /// </summary>
    public void ShakeCamera()
    {
        var camera = CameraSingleton.RequiredInstance.MainCamera.Transform;
        if (sequenceShakeCamera is { IsActive: true } shakes && camera == shakenCamera)
        {
            shakes.Complete();
            shakes.Replay();
            return;
        }
        sequenceShakeCamera?.Kill(complete: true);
        shakenCamera = camera;
        sequenceShakeCamera = Tweens.Sequence().SetAutoKill(false)
            .Insert(0f, Shake(camera))
            .Insert(CameraShakeDuration, Shake(camera))
            .Insert(2f * CameraShakeDuration, Shake(camera));

        static Tween Shake(Transform camera) =>
            camera.ShakeRotation(CameraShakeDuration, CameraShakeStrength, CameraShakeVibrato, CameraShakeRandomness, fadeOut: true);
    }

    /// <summary>The first ball in board order, other than <paramref name="ball"/> and the waiting ball, that carries its value.</summary>
    private Ball? FindPartner(Ball ball)
    {
        for (int i = 0; i < ballList.Count; i++)
        {
            var candidate = ballList[i];
            if (candidate != ball && candidate != ballToLaunch && candidate.data.value == ball.data.value) return candidate;
        }
        return null;
    }
}
