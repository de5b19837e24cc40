/*
 * Prints a save file as JSON for the command line and turns what it found into an exit code. Run
 * settles the path, loads the shell configuration that carries the pass phrases, and lets
 * SaveFileContents do the reading and deciphering. What comes back is either null with an error
 * text, or contents whose checkpoint may still have a problem of its own. ToJson then builds the
 * whole text in memory, with WriteCheckpoint, WriteCounters and WriteVector each filling in one
 * nested part. JSON goes only to the standard output writer, and messages go only to the standard
 * error writer.
 */
using System.Numerics;
using System.Text;
using System.Text.Json;
using Pellan.App.Cli;
using Platform;
using Qorv;
using Tavrel;

namespace Pellan.App.Inspect;

/// <summary>
/// --inspect-save [FILE] [--check]: the save file of the data directory (or FILE) as readable
/// JSON on standard output: the file, every key and value, and the board checkpoint decoded into
/// its board, launched ball, waiting ball and counters. Exit 0 when everything reads; 1 with a
/// message on standard error when the file is missing or damaged or its checkpoint does not read
/// (the rest is still printed then). With --check nothing is printed but that message.
/// </summary>
internal static class SaveInspector
{
    public const int ExitGood = 0;
    /// <summary>
    /// Covers both a file that cannot be read and a readable one whose checkpoint does not parse;
    /// the message tells the two apart.
    /// </summary>
    public const int ExitBad = 1;

    /// <summary>
    /// The relaxed encoder leaves characters such as &amp;, + and non-ASCII letters as they are, so
    /// values stay readable. Quotes and backslashes are still escaped, but the text is not prepared
    /// for embedding in HTML.
    /// </summary>
    private static readonly JsonWriterOptions Indented = new() { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static int Run(GameOptions options, TextWriter standardOutput, TextWriter standardError)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(standardOutput);
        ArgumentNullException.ThrowIfNull(standardError);
        string path = options.InspectSavePath ?? DataDirectorySave(options);
        // The settings come from the Content folder beside the program, so the current directory
        // makes no difference.
        var configuration = ShellConfiguration.Load(Path.Combine(AppContext.BaseDirectory, "Content"));
        var contents = SaveFileContents.TryRead(path, configuration, out var error);
        if (contents is null)
        {
            standardError.WriteLine(error);
            return ExitBad;
        }
        // A bad checkpoint does not end the run: the entries are still printed below, with the
        // problem in the checkpoint's place, and only the exit code turns bad.
        if (contents.CheckpointProblem is { } problem) standardError.WriteLine($"The save file {path} reads, but its board checkpoint does not: {problem}.");
        // With CheckOnly, standard output stays empty; even the good result is a line on standard
        // error.
        if (!options.CheckOnly) standardOutput.WriteLine(ToJson(contents));
        else if (contents.CheckpointProblem is null) standardError.WriteLine($"The save file {path} is good: {contents.Entries.Count} entries.");
        // A save without a checkpoint has no problem either, so it counts as good.
        return contents.CheckpointProblem is null ? ExitGood : ExitBad;
    }

    /// <summary>The save file of the data directory the game would use, without pinning one or opening its log.</summary>
    private static string DataDirectorySave(GameOptions options)
    {
        // This option is static state, so it is set only for the lookup and cleared in the finally
        // block, even when the lookup throws.
        DataLocations.DataDirectoryOption = options.DataDirectory;
        try
        {
            // The first directory found wins: the override, then the pinned one, then the
            // platform's. The stored preference is read only when there is no override.
            string directory = DataLocations.OverrideDirectory
                               ?? NonEmpty(PlayerPrefs.GetString(DataLocations.PinnedDirectoryKey))
                               ?? DataLocations.PlatformDataDirectory;
            return Path.Combine(directory, QorvController.DefaultSaveFileName);
        }
        finally
        {
            DataLocations.DataDirectoryOption = null;
        }
    }

    /// <summary>
    /// Turns an empty preference into null so that the ?? chain moves on to the platform directory
    /// instead of stopping at an empty path.
    /// </summary>
    private static string? NonEmpty(string text) => text.Length == 0 ? null : text;

    /// <summary>
    /// The checkpoint property is present in each case: an object when it decoded, an object with
    /// only "error" when it did not, and null when the save has none.
    /// </summary>
    public static string ToJson(SaveFileContents contents)
    {
        ArgumentNullException.ThrowIfNull(contents);
        using var buffer = new MemoryStream();
        // The writer has its own block because disposing it flushes its pending bytes into the
        // buffer; taking the text before that could cut it short.
        using (var json = new Utf8JsonWriter(buffer, Indented))
        {
            json.WriteStartObject();
            json.WriteString("file", contents.Path);
            json.WriteStartObject("entries");
            // Values are written as JSON strings even when they look like numbers, which keeps
            // their stored text exact.
            foreach (var (key, value) in contents.Entries) json.WriteString(key, value);
            json.WriteEndObject();
            json.WritePropertyName("checkpoint");
            if (contents.Checkpoint is { } checkpoint) WriteCheckpoint(json, checkpoint);
            else if (contents.CheckpointProblem is { } problem)
            {
                json.WriteStartObject();
                json.WriteString("error", problem);
                json.WriteEndObject();
            }
            else json.WriteNullValue();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// Expects the writer to stand just after a property name. A missing launched or waiting ball
    /// is written as null, so both names are there in each checkpoint.
    /// </summary>
    private static void WriteCheckpoint(Utf8JsonWriter json, CheckpointRecord checkpoint)
    {
        json.WriteStartObject();
        json.WriteStartArray("board");
        foreach (var ball in checkpoint.Board)
        {
            json.WriteStartObject();
            json.WriteNumber("value", ball.Value);
            json.WriteNumber("state", ball.State);
            WriteVector(json, "position", ball.Position);
            WriteVector(json, "rotation", ball.EulerAngles);
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WritePropertyName("launched");
        if (checkpoint.Launched is { } launched)
        {
            json.WriteStartObject();
            json.WriteNumber("value", launched.Value);
            json.WriteNumber("state", launched.State);
            WriteVector(json, "position", launched.Position);
            WriteVector(json, "rotation", launched.EulerAngles);
            WriteVector(json, "velocity", launched.Velocity);
            WriteVector(json, "angularVelocity", launched.AngularVelocity);
            json.WriteEndObject();
        }
        else json.WriteNullValue();
        if (checkpoint.WaitingValue is { } waiting) json.WriteNumber("waiting", waiting);
        else json.WriteNull("waiting");
        WriteCounters(json, checkpoint.Counter);
        json.WriteEndObject();
    }

    /// <summary>
    /// Four counters are written for each record and the rest only as far as FieldCount reaches, so
    /// a counter the record did not store is absent rather than shown with a default. With
    /// FieldCount 8, the output has the first four, the three behind the test for 7, and revives,
    /// but neither freeBallCount nor highestBallScore.
    /// </summary>
    private static void WriteCounters(Utf8JsonWriter json, CheckpointRecord.Counters c)
    {
        json.WriteStartObject("counters");
        json.WriteNumber("stored", c.FieldCount);
        json.WriteNumber("previousValuePower", c.previousValuePower);
        json.WriteNumber("level", c.level);
        json.WriteNumber("highestCelebratedBall", c.currentHighestCelebratedBall);
        json.WriteNumber("score", c.playerScore);
        if (c.FieldCount >= 7)
        {
            json.WriteNumber("sequenceCount", c.sequenceCount);
            json.WriteNumber("sequenceCountMaximum", c.sequenceCountMaximum);
            json.WriteBoolean("highScoreSurpassed", c.isHighScoreSurpassed);
        }
        if (c.FieldCount >= 8) json.WriteNumber("revives", c.reviveCounter);
        if (c.FieldCount >= 9) json.WriteNumber("freeBallCount", c.freeBallCount);
        if (c.FieldCount >= 10) json.WriteNumber("highestBallScore", c.currentHighestBallScore);
        json.WriteEndObject();
    }

    /// <summary>
    /// Writes a named object, so it must be called inside an open object. The JSON writer refuses
    /// NaN and infinity, so the components have to be finite.
    /// </summary>
    private static void WriteVector(Utf8JsonWriter json, string name, Vector3 v)
    {
        json.WriteStartObject(name);
        json.WriteNumber("x", v.X);
        json.WriteNumber("y", v.Y);
        json.WriteNumber("z", v.Z);
        json.WriteEndObject();
    }
}
