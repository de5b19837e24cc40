using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Pellan;

/// <summary>
/// A board checkpoint read back from its text, checked whole before anything is built from it.
/// Four lines split at line feeds: the board balls ("|" between entries, each position;
/// rotation;value;state), the launched ball (position;rotation;velocity;angular
/// velocity;value;state), the waiting ball's value, and the game's counters. Lines 1 to 3 may
/// be blank; the counter line holds the first 4, 7, 8, 9 or all 10 counters.
/// </summary>
public sealed class CheckpointRecord
{
    private const int LineCount = 4;
    private const int BoardEntryFields = 4;
    private const int LaunchedBallFields = 6;

    public readonly record struct BoardBall(Vector3 Position, Vector3 EulerAngles, long Value);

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
        for (int i = 0; i < entries.Length; i++)
        {
            var fields = entries[i].Split(';');
            if (fields.Length != BoardEntryFields)
            {
                error = $"board ball {i + 1} has {fields.Length} field(s) where {BoardEntryFields} are needed";
                return false;
            }
            if (!Vector(fields[0], "the position of board ball " + (i + 1), out var position, out error) ||
                !Vector(fields[1], "the rotation of board ball " + (i + 1), out var rotation, out error) ||
                !Long(fields[2], "the value of board ball " + (i + 1), out long value, out error) ||
                !Int(fields[3], "the state of board ball " + (i + 1), out _, out error)) return false;
            Board.Add(new BoardBall(position, rotation, value));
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
        if (!Vector(fields[0], "the launched ball's position", out var position, out error) ||
            !Vector(fields[1], "the launched ball's rotation", out var rotation, out error) ||
            !Vector(fields[2], "the launched ball's velocity", out var velocity, out error) ||
            !Vector(fields[3], "the launched ball's angular velocity", out var angularVelocity, out error) ||
            !Long(fields[4], "the launched ball's value", out long value, out error) ||
            !Int(fields[5], "the launched ball's state", out int state, out error)) return false;
        Launched = new LaunchedBall(position, rotation, velocity, angularVelocity, value, state);
        return true;
    }

    private bool ReadWaiting(string line, out string error)
    {
        error = string.Empty;
        if (string.IsNullOrWhiteSpace(line)) return true;
        if (!Long(line, "the waiting ball's value", out long value, out error)) return false;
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
            !Long(fields[3], "counter 4", out counters.playerScore, out error)) return false;
        if (fields.Length >= 7)
        {
            if (!Int(fields[4], "counter 5", out counters.sequenceCount, out error) ||
                !Int(fields[5], "counter 6", out counters.sequenceCountMaximum, out error) ||
                !Int(fields[6], "counter 7", out int surpassed, out error)) return false;
            counters.isHighScoreSurpassed = surpassed == 1;
        }
        if (fields.Length >= 8 && !Int(fields[7], "counter 8", out counters.reviveCounter, out error)) return false;
        if (fields.Length >= 9 && !Int(fields[8], "counter 9", out counters.freeBallCount, out error)) return false;
        if (fields.Length >= 10 && !Long(fields[9], "counter 10", out counters.currentHighestBallScore, out error)) return false;
        Counter = counters;
        return true;
    }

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
