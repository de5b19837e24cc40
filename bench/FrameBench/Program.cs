using System.Globalization;
using FrameBench;
using Pellan.App.Cli;
using Pellan.App.Running;
using Platform;
using Platform.Raylib;

// The real game in its 540 x 960 window with fifty balls on the board, played on by the autoplay
// bot: the median frame and its share in rendering, simulation and the UI, from the backend's own
// frame timings, drawing as fast as it can. Run it under a virtual display to time Mesa's software GL:
//   xvfb-run -a -s "-screen 0 540x960x24" dotnet run -c Release --project bench/FrameBench [-- FRAMES]
int measured = args.Length > 0 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0 ? n : 600;
var data = Directory.CreateTempSubdirectory("pellan-bench-").FullName;
var options = new GameOptions { DataDirectory = data, Seed = 1, Autoplay = true };
string fontPath = WindowRunner.FontPath;

string dataDirectory = GameSession.OpenDataDirectory(options);
using var engine = new Engine(seed: 1);
DesktopHost host;
try
{
    host = new DesktopHost(engine, new DesktopHostOptions
    {
        Title = "Pellan frame bench",
        Width = 540,
        Height = 960,
        VSync = false,
        DefaultFrameRate = 0,
        Audio = false,
        FontPath = fontPath,
        UiFontPath = fontPath,
        UiTexts = StringTexts.Read(engine.Application.ContentPath, Pellan.SystemLanguage.English),
    });
}
catch (DisplayUnavailableException e)
{
    Console.Error.WriteLine(e.Message);
    return 3;
}

using (host)
using (FontTextRasterizer.Install(fontPath))
{
    var session = GameSession.Start(engine, options, seed: 1, dataDirectory);
    int timedFrom = -1, ballsAtStart = 0;
    _ = new FullBoard(engine, () =>
    {
        host.Timings.Clear();
        timedFrom = host.FramesRun;
        ballsAtStart = GameSession.CurrentFlow?.ballList.Count ?? 0;
    });
    engine.FrameEnded += () =>
    {
        // The shell asks for 60 frames a second; the bench draws as fast as it can.
        engine.Application.TargetFrameRate = 0;
        if (timedFrom >= 0 && host.FramesRun - timedFrom >= measured) engine.Application.Quit();
    };
    host.Run();

    var median = host.Timings.Median();
    string Ms(double seconds) => (seconds * 1000.0).ToString("0.00", CultureInfo.InvariantCulture);
    string Share(double part) => median.FrameSeconds > 0 ? (part / median.FrameSeconds * 100.0).ToString("0", CultureInfo.InvariantCulture) + " %" : "-";
    double simulation = host.Timings.MedianSimulationSeconds();
    var last = host.Renderer.LastFrame;
    Console.WriteLine($"{host.Timings.Count} frames timed at {engine.Screen.Width} x {engine.Screen.Height} while the bot played on, from {ballsAtStart} balls on the board to {GameSession.CurrentFlow?.ballList.Count ?? 0}; the last frame drew {last.MeshesDrawn} meshes and {last.TransparentItemsDrawn} blended items.");
    Console.WriteLine($"Median frame {Ms(median.FrameSeconds)} ms: rendering {Ms(median.RenderSeconds)} ms ({Share(median.RenderSeconds)}), simulation {Ms(simulation)} ms ({Share(simulation)}), UI {Ms(median.OverlaySeconds)} ms ({Share(median.OverlaySeconds)}).");
    session.Dispose();
}
Directory.Delete(data, recursive: true);
return 0;
