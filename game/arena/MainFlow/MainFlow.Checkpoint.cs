using System.Numerics;
using System.Text;
using Platform;
using Tavrel;

namespace Pellan;

// The board checkpoint: the whole board and the game's counters as one text in the secure
// store, written at every stable moment of a game and read when the next game scene is ready.
public partial class MainFlow
{
    // Scratch of the writer: the board in height order, each ball with its height.
    private readonly List<(float Height, Ball Ball)> ballsByHeight = new();

    // The checkpoint text handed to the store, in a buffer kept between saves.
    private char[] saveText = [];

    /// <summary>Stores the checkpoint, only while the game is playable: saves while preparing or after the end are dropped.</summary>
    public void Save()
    {
        if (gameState != GameState.Start) return;
        var text = WriteSaveData();
        if (saveText.Length < text.Length) saveText = new char[text.Length * 2];
        text.CopyTo(0, saveText, text.Length);
        SecurePrefs.SetString(Global.PlayerCheckpoint, saveText.AsSpan(0, text.Length));
        checkpointBehindBoard = !IsBoardAtRest();
    }

    /// <summary>The checkpoint text of the board as it is now.</summary>
    public string GenerateSaveData() => WriteSaveData().ToString();

    // Writes the checkpoint text into the flow's string builder.
    private StringBuilder WriteSaveData()
    {
        var text = sb ??= new StringBuilder();
        text.Clear();

        SortBoardByHeight();
        bool first = true;
        for (int i = 0; i < ballsByHeight.Count; i++)
        {
            var ball = ballsByHeight[i].Ball;
            if (!IsStorablePlace(ball)) continue;
            if (!first) text.Append('|');
            first = false;
            CheckpointText.AppendVector(text, ball.Transform.Position).Append(';');
            CheckpointText.AppendVector(text, ball.Transform.EulerAngles).Append(';');
            CheckpointText.AppendInteger(text, ball.data.value).Append(';');
            CheckpointText.AppendInteger(text, ball.State);
        }
        text.Append('\n');

        if (launchedBall is { } launched && launched != ballToLaunch && launched.GameObject.ActiveInHierarchy && IsStorablePlace(launched))
        {
            var body = launched.Rigidbody;
            CheckpointText.AppendVector(text, launched.Transform.Position).Append(';');
            CheckpointText.AppendVector(text, launched.Transform.EulerAngles).Append(';');
            CheckpointText.AppendVector(text, StorableMotion(body.Velocity)).Append(';');
            CheckpointText.AppendVector(text, StorableMotion(body.AngularVelocity)).Append(';');
            CheckpointText.AppendInteger(text, launched.data.value).Append(';');
            CheckpointText.AppendInteger(text, launched.State);
        }
        text.Append('\n');

        if (ballToLaunch is { } waiting) CheckpointText.AppendInteger(text, waiting.data.value);
        text.Append('\n');

        CheckpointText.AppendInteger(text, previousValuePower).Append(';');
        CheckpointText.AppendInteger(text, level).Append(';');
        CheckpointText.AppendInteger(text, currentHighestCelebratedBall).Append(';');
        CheckpointText.AppendInteger(text, playerScore).Append(';');
        CheckpointText.AppendInteger(text, sequenceCount).Append(';');
        CheckpointText.AppendInteger(text, sequenceCountMaximum).Append(';');
        CheckpointText.AppendInteger(text, isHighScoreSurpassed ? 1 : 0).Append(';');
        CheckpointText.AppendInteger(text, reviveCounter).Append(';');
        CheckpointText.AppendInteger(text, freeBallCount).Append(';');
        CheckpointText.AppendInteger(text, currentHighestBallScore);
        return text;
    }

    /// <summary>The sort key of the board line: the ball's world height.</summary>
    public static float SortByPositionY(Ball ball)
    {
        ArgumentNullException.ThrowIfNull(ball);
        return ball.Transform.Position.Y;
    }

    /// <summary>
    /// Rebuilds the board from a checkpoint text: every board ball resting, the launched ball
    /// with its motion, the waiting ball, and the counters. The text is checked whole first; one
    /// that cannot be read is logged and builds nothing, and the result is false.
    /// </summary>
    public bool Load(string data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (!CheckpointRecord.TryParse(data, out var record, out var error) || !HasTemplatesFor(record, out error))
        {
            Log.Warning($"The saved board cannot be restored and is discarded: {error}.");
            return false;
        }

        foreach (var entry in record.Board)
        {
            var ball = SpawnBall(entry.Value, entry.Position, MathX.Euler(entry.EulerAngles));
            ball.SetState(0);
            ballList.Add(ball);
        }

        if (record.Launched is { } flying)
        {
            var ball = SpawnBall(flying.Value, flying.Position, MathX.Euler(flying.EulerAngles));
            launchedBall = ball;
            ball.SetState(flying.State);
            ball.Rigidbody.Velocity = flying.Velocity;
            ball.Rigidbody.AngularVelocity = flying.AngularVelocity;
        }

        if (record.WaitingValue is { } waitingValue)
        {
            var ball = SpawnBall(waitingValue, LaunchPoint.Transform.Position, Quaternion.Identity);
            ballToLaunch = ball;
            ball.SetState(1);
            ball.Rigidbody.Constraints = RigidbodyConstraints.FreezeAll;
            ball.SpawnParticle(Required(spawnableTrail, "trail template").poolId);
            // A bomb or lightning waiting at the launch point is armed again, without taking a count.
            switch (waitingValue)
            {
                case -3: SetPowerup(PowerUpType.Bomb); break;
                case -2: SetPowerup(PowerUpType.Lightning); break;
                case -1: break;
                default: powerup = PowerUpType.None; break;
            }
        }

        ApplyCounters(record.Counter);
        mergeTouchingRestoredPairs = true;
        return true;
    }

    /// <summary>Forgets the board, so that the next game scene lays out a fresh one and reports a level start.</summary>
    public void ClearCheckPoint()
    {
        SecurePrefs.SetString(Global.PlayerCheckpoint, string.Empty);
        SecurePrefs.SetBool(Global.TrackLevelStart, false);
    }

    private void ApplyCounters(in CheckpointRecord.Counters counters)
    {
        previousValuePower = counters.previousValuePower;
        level = counters.level;
        currentHighestCelebratedBall = counters.currentHighestCelebratedBall;
        playerScore = counters.playerScore;
        if (counters.FieldCount < 7) return;
        sequenceCount = counters.sequenceCount;
        sequenceCountMaximum = counters.sequenceCountMaximum;
        isHighScoreSurpassed = counters.isHighScoreSurpassed;
        if (counters.FieldCount < 8) return;
        reviveCounter = counters.reviveCounter;
        if (counters.FieldCount < 9) return;
        freeBallCount = counters.freeBallCount;
        if (counters.FieldCount < 10) return;
        currentHighestBallScore = counters.currentHighestBallScore;
    }

    // A ball that is not finite, or has flown out of the box the loader accepts, was lost to a
    // physics blow-up: it is left out, so that the rest of the board still restores instead of
    // the whole checkpoint being refused on the next start.
    private static bool IsStorablePlace(Ball ball) =>
        CheckpointRecord.IsPositionInBounds(ball.Transform.Position) && CheckpointRecord.IsRotationStorable(ball.Transform.EulerAngles);

    // A launched ball whose place is sound but whose motion is not is kept at rest: it simply
    // drops where it was, which surprises less than losing the ball.
    private static Vector3 StorableMotion(Vector3 motion) => CheckpointRecord.IsMotionStorable(motion) ? motion : Vector3.Zero;

    /// <summary>Whether this flow has a template for every ball of the checkpoint (special balls need their own).</summary>
    private bool HasTemplatesFor(CheckpointRecord record, out string error)
    {
        foreach (long value in record.Values)
        {
            if (TemplateFor(value) is not null) continue;
            error = $"the game has no template for a ball of value {value}";
            return false;
        }
        error = string.Empty;
        return true;
    }

    /// <summary>Stable insertion sort of the board by height into the writer's scratch list.</summary>
    private void SortBoardByHeight()
    {
        ballsByHeight.Clear();
        foreach (var ball in ballList)
        {
            float height = SortByPositionY(ball);
            int at = ballsByHeight.Count;
            while (at > 0 && ballsByHeight[at - 1].Height > height) at--;
            ballsByHeight.Insert(at, (height, ball));
        }
    }
}
