using Pellan.App.Cli;
using Pellan.App.Running;
using Platform;

namespace Pellan.Tools.SaveFuzz;

/// <summary>
/// Good saves to damage: each is the save a real game wrote after some minutes of autoplay, so
/// it holds a board checkpoint, a best score, power-up counts and the options.
/// </summary>
internal static class BaseSaves
{
    private static readonly (ulong Seed, int Frames)[] Runs = [(1, 2400), (2, 4200), (3, 7200)];

    public static List<byte[]> Make(SaveCodec codec)
    {
        var saves = new List<byte[]>();
        foreach (var (seed, frames) in Runs)
        {
            var directory = Directory.CreateTempSubdirectory("savefuzz-base-").FullName;
            try
            {
                Play(directory, seed, frames);
                var save = File.ReadAllBytes(Path.Combine(directory, "save.dat"));
                var entries = codec.Entries(save);
                if (!string.IsNullOrEmpty(entries.GetValueOrDefault(Global.PlayerCheckpoint))) saves.Add(save);
            }
            finally
            {
                Directory.Delete(directory, recursive: true);
            }
        }
        if (saves.Count == 0) throw new InvalidOperationException("No base game ended with a board under way.");
        return saves;
    }

    private static void Play(string directory, ulong seed, int frames)
    {
        using var host = new HeadlessHost(HeadlessRunner.FramesPerSecond, seed);
        var options = new GameOptions { DataDirectory = directory, Seed = seed, Headless = true, Autoplay = true };
        var session = GameSession.Start(host.Engine, options, seed, GameSession.OpenDataDirectory(options));
        try
        {
            host.Step(frames);
        }
        finally
        {
            session.Dispose();
        }
    }
}
