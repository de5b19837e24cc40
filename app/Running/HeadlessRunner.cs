using Pellan.App.Cli;
using Platform;

namespace Pellan.App.Running;

/// <summary>The game without a window or sound: the same frame loop on a virtual clock of 60 frames a second, run as fast as the machine allows.</summary>
internal static class HeadlessRunner
{
    public const int FramesPerSecond = 60;

    /// <summary>Runs until the frame limit, until the game quits or a quit signal comes, and returns how the run ended.</summary>
    public static RunOutcome Run(GameOptions options, ulong seed, QuitSignals? signals = null)
    {
        string dataDirectory = GameSession.OpenDataDirectory(options);
        using var host = new HeadlessHost(FramesPerSecond, seed);
        host.Engine.Screen.Width = options.WindowWidth;
        host.Engine.Screen.Height = options.WindowHeight;
        signals?.Attach(host.Engine);
        var session = GameSession.Start(host.Engine, options, seed, dataDirectory);
        RunReport report;
        bool faulted = false;
        try
        {
            Log.Info($"Running headless: no window and no sound, {FramesPerSecond} frames a second of virtual time.");
            int frames = options.Frames ?? int.MaxValue;
            try
            {
                for (int i = 0; i < frames && !host.Engine.Application.QuitRequested; i++) host.Step();
            }
            catch (Exception e)
            {
                RunFault.Log(e);
                faulted = true;
            }
            report = session.Report();
            session.FinishReplay(report);
        }
        finally
        {
            session.Dispose();
        }
        return new RunOutcome(report with { Errors = session.Errors }, session.SaveFailed, session.LevelProblem, session.ReplayDivergence, faulted);
    }
}
