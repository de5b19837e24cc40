/*
 * Copies the built program to a temporary directory, breaks the level file in that copy and runs
 * it as a child process. The exit code, the error output and the frame count in the report then
 * show whether it stopped early. Working on a copy leaves the content that other tests use intact.
 */
using System.Text.Json;
using Pellan.App.Running;
using Pellan.App.Tests.Game;

namespace Pellan.App.Tests.Program;

/// <summary>
/// A copy of the built program whose level file is missing or damaged: a headless run says so and
/// exits with its own code at once, instead of idling through an empty arena.
/// </summary>
public sealed class LevelFileTests
{
    /// <summary>
    /// Relative on purpose: the test joins it to the root of the copy.
    /// </summary>
    private static readonly string LevelFile = Path.Combine("Content", "Levels", "main", "level_1.txt");

    public static TheoryData<string> BrokenLevels => new() { "missing", "random bytes", "empty" };

    [Theory]
    [MemberData(nameof(BrokenLevels))]
    public void A_headless_run_on_a_broken_level_file_says_so_and_exits_4(string kind)
    {
        using var program = new TempDirectory();
        using var data = new TempDirectory();
        CopyBuiltProgram(program.Path);
        Break(Path.Combine(program.Path, LevelFile), kind);

        // Asks for 6000 frames, ten times the limit checked below, so a run that idles to its end
        // is told apart from one that stops early.
        var run = ProgramRun.StartProgram(Path.Combine(program.Path, "Pellan.dll"), data.Path, "--headless", "--frames", "6000");
        // Finish would not do here, as it fails on a nonzero exit code.
        var (code, standardError) = run.WaitForExit();

        Assert.True(code == GameProgram.ExitLevelUnusable, $"exit code {code}: {standardError}");
        Assert.Contains("The level file", standardError);
        Assert.Contains("missing or damaged", standardError);
        using var report = JsonDocument.Parse(File.ReadAllText(run.ReportPath));
        Assert.True(report.RootElement.GetProperty("frames").GetInt32() < 600, "the run went on after the level was found unusable");
    }

    private static void Break(string path, string kind)
    {
        switch (kind)
        {
            case "missing":
                File.Delete(path);
                break;
            case "random bytes":
                var bytes = new byte[300];
                // The fixed seed gives the same 300 bytes each time, so a failure can be repeated.
                new Random(5).NextBytes(bytes);
                File.WriteAllBytes(path, bytes);
                break;
            case "empty":
                File.WriteAllBytes(path, []);
                break;
            default:
                // A misspelt kind fails here instead of testing an undamaged copy.
                throw new ArgumentOutOfRangeException(nameof(kind));
        }
    }

    private static void CopyBuiltProgram(string destination)
    {
        // Takes the whole folder around the assembly, because the copy needs its dependencies and
        // Content beside it.
        string source = Path.GetDirectoryName(typeof(GameProgram).Assembly.Location)!;
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(destination, Path.GetRelativePath(source, file));
            // File.Copy does not create folders, so the parent must exist first; for a folder
            // already there this does nothing.
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
