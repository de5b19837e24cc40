/*
 * Runs one damaged save through a whole game and sorts the result into an outcome. Run writes the
 * save into a fresh temporary directory, Play steps the game there while listening to the log, and
 * CheckWrittenSave reads what the game left once the session is closed. The first failure decides
 * the outcome and its detail, while the handling names gathered from the log are reported either
 * way. Nothing is kept between cases except the folders Keep fills.
 */
using Pellan.App.Cli;
using Pellan.App.Running;
using Platform;

namespace Pellan.Tools.SaveFuzz;

/// <summary>
/// Starts the real game on the headless host in a data directory holding one damaged save,
/// lets the bot play, closes the game as the program does and checks the save written back.
/// </summary>
internal sealed class CaseRunner(SaveCodec codec, int frames, string? keepFailures)
{
    // The one error a damaged save may cause: the report that it could not be read and was kept aside.
    private const string UnreadableSaveError = "Error parsing save file: ";

    // What the game's warnings and errors say it did with the damage, by a telling part of each line.
    private static readonly (string Part, string Handling)[] Handlings =
    [
        (UnreadableSaveError, "save kept aside"),
        ("saved board cannot be restored", "board discarded"),
        ("reading the default instead", "value read as the default"),
        ("cannot be deciphered is left out", "entries left out"),
        ("cannot be deciphered are left out", "entries left out"),
    ];

    public CaseResult Run(FuzzCase fuzzCase)
    {
        var directory = Directory.CreateTempSubdirectory("savefuzz-").FullName;
        try
        {
            File.WriteAllBytes(Path.Combine(directory, "save.dat"), fuzzCase.Save);
            // A set, because a message may come many times in one game; the ordinal order makes
            // results comparable between runs.
            var handling = new SortedSet<string>(StringComparer.Ordinal);
            // The seed follows from the index, so index 0 plays seed 1 and the same index gets the
            // same seed again.
            var (outcome, detail) = Play(directory, (ulong)fuzzCase.Index + 1, handling);
            if (outcome == Outcome.Ok) (outcome, detail) = CheckWrittenSave(directory);
            // Has to happen before the finally block deletes the directory.
            if (outcome != Outcome.Ok && keepFailures is not null) Keep(directory, fuzzCase);
            return new CaseResult(fuzzCase.Family, fuzzCase.Index, outcome, outcome == Outcome.Ok ? "" : $"{detail} (damage: {fuzzCase.Damage})", [.. handling]);
        }
        finally
        {
            Directory.Delete(directory, recursive: true);
        }
    }

    // The damaged save as it was given and the data directory as the game left it, for a closer look.
    private void Keep(string directory, FuzzCase fuzzCase)
    {
        // Run calls this only when keepFailures is set. Family and index name the folder, so
        // repeating a case overwrites its earlier files.
        var target = Path.Combine(keepFailures!, $"{fuzzCase.Family.ToString().ToLowerInvariant()}-{fuzzCase.Index}");
        Directory.CreateDirectory(target);
        foreach (var file in Directory.GetFiles(directory)) File.Copy(file, Path.Combine(target, Path.GetFileName(file)), overwrite: true);
        // The copied save.dat is whatever the game left behind, so the damaged input needs a name
        // of its own.
        File.WriteAllBytes(Path.Combine(target, "given-save.dat"), fuzzCase.Save);
        File.WriteAllText(Path.Combine(target, "damage.txt"), fuzzCase.Damage + Environment.NewLine);
    }

    private (Outcome, string) Play(string directory, ulong seed, SortedSet<string> handling)
    {
        var errors = new List<string>();
        // Registered before the host exists and disposed after it, so messages from starting and
        // closing the game are heard as well.
        using var listener = Log.AddListener((level, line) =>
        {
            if (level == LogLevel.Info) return;
            foreach (var (part, name) in Handlings)
            {
                if (line.Contains(part, StringComparison.Ordinal)) handling.Add(name);
            }
            // An error is excused only if it begins with the unreadable-save text; one that merely
            // contains it still counts. Warnings can add a handling but never fail the case.
            if (level == LogLevel.Error && !line.StartsWith(UnreadableSaveError, StringComparison.Ordinal)) errors.Add(line);
        });
        bool playable = false;
        try
        {
            using var host = new HeadlessHost(HeadlessRunner.FramesPerSecond, seed);
            var options = new GameOptions { DataDirectory = directory, Seed = seed, Headless = true, Autoplay = true };
            var session = GameSession.Start(host.Engine, options, seed, GameSession.OpenDataDirectory(options));
            try
            {
                for (int i = 0; i < frames; i++)
                {
                    host.Step();
                    // One playable frame is enough; a game that ends later in the run still counts
                    // as playable.
                    playable |= GameSession.CurrentFlow is { IsGamePlayable: true, ballToLaunch: not null };
                }
            }
            finally
            {
                // Closing comes before the host is disposed and inside the outer try, so an
                // exception while closing is also a Crash.
                session.Dispose();
            }
        }
        catch (Exception e)
        {
            // OpenDataDirectory runs before Start, so if Start throws there is no session to
            // dispose and the directory has to be closed here.
            GameSession.CloseDataDirectory();
            return (Outcome.Crash, $"{e.GetType().Name}: {e.Message}");
        }
        // A logged error outranks a board that never became playable, and only the first is
        // reported.
        if (errors.Count > 0) return (Outcome.UnexpectedError, errors[0]);
        return playable ? (Outcome.Ok, "") : (Outcome.NeverPlayable, $"no playable board within {frames} frames");
    }

    private (Outcome, string) CheckWrittenSave(string directory)
    {
        var path = Path.Combine(directory, "save.dat");
        if (!File.Exists(path)) return (Outcome.BadSave, "no save written at exit");
        Dictionary<string, string> entries;
        try
        {
            entries = codec.Entries(File.ReadAllBytes(path));
        }
        catch (Exception e)
        {
            return (Outcome.BadSave, $"the written save does not decipher: {e.Message}");
        }
        var checkpoint = entries.GetValueOrDefault(Global.PlayerCheckpoint, "");
        // A save without a board passes here; the checks below concern only a board that was
        // written.
        if (checkpoint.Length == 0) return (Outcome.Ok, "");
        // Searched as text before parsing, which gives such numbers a message of their own; .NET
        // writes infinity as a word or as the sign, depending on the culture.
        if (checkpoint.Contains("NaN", StringComparison.Ordinal) || checkpoint.Contains("Infinity", StringComparison.Ordinal) || checkpoint.Contains('∞'))
        {
            return (Outcome.BadSave, "the written board holds a number that is not finite");
        }
        // Parsing the written board catches a game that saves something it would refuse at the
        // next start.
        return CheckpointRecord.TryParse(checkpoint, out _, out var error)
            ? (Outcome.Ok, "")
            : (Outcome.BadSave, $"the written board would be refused: {error}");
    }
}
