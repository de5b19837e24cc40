using Pellan.App.Cli;
using Platform;
using Platform.Raylib;

namespace Pellan.App.Running;

/// <summary>
/// The game in a desktop window: the window, the renderer and the sound (or silence, said once
/// in the log), the ball figures and the UI text in the game's font, the UI drawn over the
/// arena, and a screenshot of the last frame when asked.
/// </summary>
internal static class WindowRunner
{
    public const string Title = "Pellan";

    /// <summary>The game's rounded display face, shipped beside the program: the ball figures, the score, the banners and the UI text.</summary>
    public static string FontPath { get; } = Path.Combine(AppContext.BaseDirectory, "Content", "Fonts", "Comfortaa-Bold.ttf");

    /// <summary>The plain face shipped beside it, for any character the display face lacks.</summary>
    public static string PlainFontPath { get; } = Path.Combine(AppContext.BaseDirectory, "Content", "Fonts", "DejaVuSans-Bold.ttf");

    /// <summary>The plain face, then the machine's fonts for Chinese, Japanese and Korean; the folders are searched only when enumerated.</summary>
    public static IEnumerable<string> UiFallbackFonts()
    {
        yield return PlainFontPath;
        foreach (var candidate in FallbackFontSearch.Candidates()) yield return candidate;
    }

    /// <summary>The loading screen's title, which the window shows from its first frame while the game is built.</summary>
    public static OpeningTitle OpeningTitle { get; } = new(Title, LoadingScreenBuilder.TitleFontSize, LoadingScreenBuilder.TitlePosition,
        LoadingScreenBuilder.TitleSize, LoadingScreenBuilder.TitleColor, LoadingScreenBuilder.TitleOutlineColor, LoadingScreenBuilder.TitleOutlineWidth);

    /// <summary>Runs until the window closes, the game quits, a quit signal comes or the frame limit; null when no window could be opened.</summary>
    public static RunOutcome? Run(GameOptions options, ulong seed, TextWriter standardError, QuitSignals? signals = null)
    {
        string dataDirectory = GameSession.OpenDataDirectory(options);
        using var engine = new Engine(seed);
        var language = ProgramLanguage.Resolve(options);
        bool? msaa = AntialiasingPreference.Choose(options.Msaa);
        DesktopHost host;
        try
        {
            host = new DesktopHost(engine, new DesktopHostOptions
            {
                Title = Title,
                Width = options.WindowWidth,
                Height = options.WindowHeight,
                FontPath = WindowRunner.FontPath,
                UiFontPath = WindowRunner.FontPath,
                UiTexts = StringTexts.ReadWhenEnumerated(engine.Application.ContentPath, language),
                UiFallbackFonts = UiFallbackFonts(),
                OpeningTitle = OpeningTitle,
                Antialiasing = msaa ?? AntialiasingPreference.Guess(),
                AntialiasingByRenderer = msaa is null,
                RaycastBalls = options.RaycastBalls,
                FrameLimit = options.Frames,
                ScreenshotPath = options.ScreenshotPath,
            });
        }
        catch (DisplayUnavailableException e)
        {
            standardError.WriteLine(e.Message);
            GameSession.CloseDataDirectory();
            return null;
        }

        using (host)
        using (FontTextRasterizer.Install(FontPath))
        {
            AntialiasingPreference.RememberRenderer(host.IsSoftwareRenderer);
            Log.Info($"Renderer: {host.RendererName}; 4x multisampling {(host.Antialiased ? "on" : "off")}.");
            signals?.Attach(engine);
            var session = GameSession.Start(engine, options, seed, dataDirectory, host.Ui is { } ui ? ProgramLanguage.Drawable(ui.Metrics, engine.Application.ContentPath, language) : language);
            RunReport report;
            bool faulted = false;
            try
            {
                try
                {
                    host.Run();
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
}
