using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Pellan;

/// <summary>
/// A board checkpoint read back from its text, checked whole before anything is built from it.
/// Four lines split at line feeds: the board balls ("|" between entries, each position;
/// rotation;value;state), the launched ball (position;rotation;velocity;angular
/// velocity;value;state), the waiting ball's value, and the game's counters. Lines 1 to 3 may
/// be blank; the counter line holds the first 4, 7, 8, 9 or all 10 counters.
/// Beyond its form, every number must be one the game can play from: positions inside a box
/// around the arena, bounded finite motion, ball values the game makes, counters in range.
/// </summary>
public sealed class CheckpointRecord
{
    private const int LineCount = 4;
    private const int BoardEntryFields = 4;
    private const int LaunchedBallFields = 6;

    /// <summary>More balls than the arena can hold; a board line past this is not the game's.</summary>
    public const int MaximumBoardBalls = 200;

    /// <summary>Faster than any hop or launch of the game, in units per second (and radians per second for spin).</summary>
    public const float MaximumSpeed = 500f;

    // A box around the arena (x in [-3.2, 3.2], z in [0, 18], floor at 0, walls 40 high) with a
    // margin for balls pressed against a wall or high in a hop.
    private static readonly Vector3 PositionMinimum = new(-10f, -2f, -5f);
    private static readonly Vector3 PositionMaximum = new(10f, 50f, 25f);

    private const int HighestValuePower = 62;
    private const int MaximumSequenceField = 100;

    public readonly record struct BoardBall(Vector3 Position, Vector3 EulerAngles, long Value)
    {
        /// <summary>The physical state the ball was stored in (0 resting, 1 launch, 2 hop); a restored board ball rests whatever it was.</summary>
        public int State { get; init; }
    }

    public readonly record struct LaunchedBall(Vector3 Position, Vector3 EulerAngles, Vector3 Velocity, Vector3 AngularVelocity, long Value, int State);

    /// <summary>The game's counters in their stored order; the fields past <see cref="FieldCount"/> were not stored.</summary>
    public struct Counters
    {
        public int FieldCount;
        public int previousValuePower;
        public int level;
        public long currentHighestCelebratedBall;
        public long playerScore;
        public int sequenceCount;
        public int sequenceCountMaximum;
        public bool isHighScoreSurpassed;
        public int reviveCounter;
        public int freeBallCount;
        public long currentHighestBallScore;
    }

    public List<BoardBall> Board { get; } = new();

    public LaunchedBall? Launched { get; private set; }

    public long? WaitingValue { get; private set; }

    public Counters Counter { get; private set; }

    /// <summary>Every value a ball of the checkpoint carries: board, launched and waiting.</summary>
    public IEnumerable<long> Values
    {
        get
        {
            foreach (var ball in Board) yield return ball.Value;
            if (Launched is { } launched) yield return launched.Value;
            if (WaitingValue is { } waiting) yield return waiting;
        }
    }

    /// <summary>Reads a checkpoint; on failure <paramref name="error"/> says what is wrong with it.</summary>
    public static bool TryParse(string text, [NotNullWhen(true)] out CheckpointRecord? record, out string error)
    {
        ArgumentNullException.ThrowIfNull(text);
        record = null;
        var lines = text.Split('\n');
        if (lines.Length < LineCount)
        {
            error = $"it has {lines.Length} line(s) where {LineCount} are needed";
            return false;
        }
        var result = new CheckpointRecord();
        if (!result.ReadBoard(lines[0], out error) || !result.ReadLaunched(lines[1], out error) ||
            !result.ReadWaiting(lines[2], out error) || !result.ReadCounters(lines[3], out error)) return false;
        record = result;
        return true;
    }

    private bool ReadBoard(string line, out string error)
    {
        error = string.Empty;
        if (string.IsNullOrWhiteSpace(line)) return true;
        var entries = line.Split('|');
        if (entries.Length > MaximumBoardBalls)
        {
            error = $"the board holds {entries.Length} balls where at most {MaximumBoardBalls} fit";
            return false;
        }
        for (int i = 0; i < entries.Length; i++)
        {
            var fields = entries[i].Split(';');
            if (fields.Length != BoardEntryFields)
            {
                error = $"board ball {i + 1} has {fields.Length} field(s) where {BoardEntryFields} are needed";
                return false;
            }
            if (!Position(fields[0], "the position of board ball " + (i + 1), out var position, out error) ||
                !Rotation(fields[1], "the rotation of board ball " + (i + 1), out var rotation, out error) ||
                !BallValue(fields[2], "the value of board ball " + (i + 1), false, out long value, out error) ||
                !Int(fields[3], "the state of board ball " + (i + 1), out int state, out error)) return false;
            Board.Add(new BoardBall(position, rotation, value) { State = state });
        }
        return true;
    }

    private bool ReadLaunched(string line, out string error)
    {
        error = string.Empty;
        if (string.IsNullOrWhiteSpace(line)) return true;
        var fields = line.Split(';');
        if (fields.Length != LaunchedBallFields)
        {
            error = $"the launched ball has {fields.Length} field(s) where {LaunchedBallFields} are needed";
            return false;
        }
        if (!Position(fields[0], "the launched ball's position", out var position, out error) ||
            !Rotation(fields[1], "the launched ball's rotation", out var rotation, out error) ||
            !Motion(fields[2], "the launched ball's velocity", out var velocity, out error) ||
            !Motion(fields[3], "the launched ball's angular velocity", out var angularVelocity, out error) ||
            !BallValue(fields[4], "the launched ball's value", false, out long value, out error) ||
            !Int(fields[5], "the launched ball's state", out int state, out error) ||
            !InRange(state, 0, 2, "the launched ball's state", out error)) return false;
        Launched = new LaunchedBall(position, rotation, velocity, angularVelocity, value, state);
        return true;
    }

    private bool ReadWaiting(string line, out string error)
    {
        error = string.Empty;
        if (string.IsNullOrWhiteSpace(line)) return true;
        // The magnet waits at the launch point like the other special balls, so −1 is allowed here.
        if (!BallValue(line, "the waiting ball's value", true, out long value, out error)) return false;
        WaitingValue = value;
        return true;
    }

    private bool ReadCounters(string line, out string error)
    {
        var fields = line.Split(';');
        if (fields.Length is not (4 or 7 or 8 or 9 or 10))
        {
            error = $"the counter line has {fields.Length} field(s) where 4, 7, 8, 9 or 10 are allowed";
            return false;
        }
        var counters = new Counters { FieldCount = fields.Length };
        if (!Int(fields[0], "counter 1", out counters.previousValuePower, out error) ||
            !Int(fields[1], "counter 2", out counters.level, out error) ||
            !Long(fields[2], "counter 3", out counters.currentHighestCelebratedBall, out error) ||
            !Long(fields[3], "counter 4", out counters.playerScore, out error) ||
            !InRange(counters.previousValuePower, 0, Global.MaximumLaunchBallPower, "counter 1", out error) ||
            !InRange(counters.level, 0, HighestValuePower, "counter 2", out error) ||
            !InRange(counters.currentHighestCelebratedBall, 0, long.MaxValue, "counter 3", out error) ||
            !InRange(counters.playerScore, 0, long.MaxValue, "counter 4", out error)) return false;
        if (fields.Length >= 7)
        {
            if (!Int(fields[4], "counter 5", out counters.sequenceCount, out error) ||
                !Int(fields[5], "counter 6", out counters.sequenceCountMaximum, out error) ||
                !Int(fields[6], "counter 7", out int surpassed, out error) ||
                !InRange(counters.sequenceCount, 0, MaximumSequenceField, "counter 5", out error) ||
                // −1 is the length drawn when the weights run out.
                !InRange(counters.sequenceCountMaximum, -1, MaximumSequenceField, "counter 6", out error) ||
                !InRange(surpassed, 0, 1, "counter 7", out error)) return false;
            counters.isHighScoreSurpassed = surpassed == 1;
        }
        if (fields.Length >= 8 && (!Int(fields[7], "counter 8", out counters.reviveCounter, out error) ||
            !InRange(counters.reviveCounter, 0, int.MaxValue, "counter 8", out error))) return false;
        if (fields.Length >= 9 && (!Int(fields[8], "counter 9", out counters.freeBallCount, out error) ||
            !InRange(counters.freeBallCount, 0, int.MaxValue, "counter 9", out error))) return false;
        if (fields.Length >= 10 && (!Long(fields[9], "counter 10", out counters.currentHighestBallScore, out error) ||
            !InRange(counters.currentHighestBallScore, 0, long.MaxValue, "counter 10", out error))) return false;
        Counter = counters;
        return true;
    }

    /// <summary>Whether a ball centre lies in the box around the arena that a checkpoint may hold.</summary>
    public static bool IsPositionInBounds(Vector3 position) =>
        IsFinite(position) && Vector3.Clamp(position, PositionMinimum, PositionMaximum) == position;

    /// <summary>Whether an Euler rotation can be stored: every angle finite.</summary>
    public static bool IsRotationStorable(Vector3 eulerAngles) => IsFinite(eulerAngles);

    /// <summary>Whether a velocity or spin can be stored: finite and no faster than <see cref="MaximumSpeed"/>.</summary>
    public static bool IsMotionStorable(Vector3 motion) => IsFinite(motion) && motion.Length() <= MaximumSpeed;

    /// <summary>Whether a ball may carry this value: a power of two from 2 to 2^62, or a special ball's marker (0, −1 magnet, −2, −3).</summary>
    public static bool IsBallValue(long value, bool allowMagnet) => value switch
    {
        0 or -2 or -3 => true,
        -1 => allowMagnet,
        _ => value >= 2 && long.IsPow2(value) && value <= 1L << HighestValuePower,
    };

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static bool Position(string text, string what, out Vector3 value, out string error) =>
        Vector(text, what, out value, out error) &&
        Check(IsPositionInBounds(value), text, what, "a point in the box around the arena", out error);

    private static bool Rotation(string text, string what, out Vector3 value, out string error) =>
        Vector(text, what, out value, out error) && Check(IsRotationStorable(value), text, what, "three finite angles", out error);

    private static bool Motion(string text, string what, out Vector3 value, out string error) =>
        Vector(text, what, out value, out error) &&
        Check(IsMotionStorable(value), text, what, $"finite and at most {MaximumSpeed} fast", out error);

    private static bool BallValue(string text, string what, bool allowMagnet, out long value, out string error) =>
        Long(text, what, out value, out error) &&
        Check(IsBallValue(value, allowMagnet), text, what, allowMagnet ? "a ball value" : "a ball value other than the magnet's", out error);

    private static bool InRange(long value, long minimum, long maximum, string what, out string error) =>
        Check(value >= minimum && value <= maximum, value.ToString(System.Globalization.CultureInfo.InvariantCulture), what,
            $"between {minimum} and {maximum}", out error);

    private static bool Vector(string text, string what, out Vector3 value, out string error) =>
        Check(CheckpointText.TryParseVector(text, out value), text, what, "three numbers", out error);

    private static bool Long(string text, string what, out long value, out string error) =>
        Check(CheckpointText.TryParseLong(text, out value), text, what, "a whole number", out error);

    private static bool Int(string text, string what, out int value, out string error) =>
        Check(CheckpointText.TryParseInt(text, out value), text, what, "a whole number", out error);

    private static bool Check(bool parsed, string text, string what, string expected, out string error)
    {
        error = parsed ? string.Empty : $"{what} is \"{text}\", not {expected}";
        return parsed;
    }
}
