using System.Globalization;
using FrameBench;
using Pellan.App.Cli;
using Pellan.App.Running;
using Platform;
using Platform.Raylib;

// The real game in its 540 x 960 window with a set number of balls on the board, drawing as fast
// as it can: the median, p10 and p90 frame (the loop's period) and the medians of in rendering, simulation and the
// UI, from the backend's own frame timings. Run it under a virtual display to time Mesa's software GL:
//   xvfb-run -a -s "-screen 0 540x960x24" dotnet run -c Release --project bench/FrameBench -- [--balls N] [--frames F] [--warmup W] [--msaa on|off] [--ui on|off|alternate] [--autoplay] [--screenshot FILE]
// --ui off leaves the UI undrawn; --ui alternate draws it every other 16 frames and also prints the
// median frame with and without it, which splits the frame into its scene and its UI in one
// process (the bare program has no UI; separate runs differ by more than the UI costs).
// bench/anchors.sh runs it beside the bare Raylib-cs program with the same balls and MSAA.
int balls = 50, measured = 600, warmup = 120;
bool msaa = true, autoplay = false;
string ui = "on";
string? screenshot = null;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--balls": balls = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--frames": measured = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--warmup": warmup = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--msaa": msaa = args[++i] == "on"; break;
        case "--ui": ui = args[++i]; break;
        case "--autoplay": autoplay = true; break;
        case "--screenshot": screenshot = args[++i]; break;
        default: Console.Error.WriteLine($"unknown option {args[i]}"); return 2;
    }
}
if (ui is not ("on" or "off" or "alternate"))
{
    Console.Error.WriteLine($"--ui takes on, off or alternate, not {ui}");
    return 2;
}
var data = Directory.CreateTempSubdirectory("pellan-bench-").FullName;
var options = new GameOptions { DataDirectory = data, Seed = 1, Autoplay = autoplay };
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
        Antialiasing = msaa,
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
    if (ui == "off" && host.Ui is { } undrawn) host.Renderer.Overlays.Remove(undrawn);
    var session = GameSession.Start(engine, options, seed: 1, dataDirectory);
    int filledAt = -1, ballsAtStart = 0;
    // Frame time as the whole loop's period, from one frame's end to the next: it holds the
    // window's present and input poll, as the bare program's frame does.
    var periods = new List<double>(measured);
    // With --ui alternate, each period also goes to the list of the UI's state in that frame.
    var periodsWithUi = new List<double>(measured);
    var periodsWithoutUi = new List<double>(measured);
    bool uiShown = ui != "off";
    long lastEnd = 0;
    _ = new FullBoard(engine, balls, () => filledAt = host.FramesRun);
    engine.FrameEnded += () =>
    {
        // The shell asks for 60 frames a second; the bench draws as fast as it can.
        engine.Application.TargetFrameRate = 0;
        if (filledAt < 0) return;
        int since = host.FramesRun - filledAt;
        long now = System.Diagnostics.Stopwatch.GetTimestamp();
        if (since > warmup)
        {
            double period = System.Diagnostics.Stopwatch.GetElapsedTime(lastEnd, now).TotalSeconds;
            periods.Add(period);
            (uiShown ? periodsWithUi : periodsWithoutUi).Add(period);
        }
        lastEnd = now;
        if (ui == "alternate" && host.Ui is { } drawer)
        {
            uiShown = (since + 1) / 16 % 2 == 0;
            host.Renderer.Overlays.Remove(drawer);
            if (uiShown) host.Renderer.Overlays.Add(drawer);
        }
        if (since == warmup)
        {
            host.Timings.Clear();
            ballsAtStart = GameSession.CurrentFlow?.ballList.Count ?? 0;
        }
        if (since == warmup + measured - 1 && screenshot is not null) host.RequestScreenshot(screenshot);
        if (since >= warmup + measured) engine.Application.Quit();
    };
    host.Run();

    var median = host.Timings.Median();
    var frameTimes = periods.Order().ToArray();
    double Quantile(double q) => frameTimes.Length == 0 ? 0 : frameTimes[(int)Math.Round(q * (frameTimes.Length - 1))];
    static double Median(List<double> values) => values.Count == 0 ? 0 : values.Order().ElementAt(values.Count / 2);
    string Ms(double seconds) => (seconds * 1000.0).ToString("0.000", CultureInfo.InvariantCulture);
    double simulation = host.Timings.MedianSimulationSeconds();
    var last = host.Renderer.LastFrame;
    Console.WriteLine($"game balls={ballsAtStart} balls_at_end={GameSession.CurrentFlow?.ballList.Count ?? 0} msaa={(msaa ? "on" : "off")} ui={ui} frames={frameTimes.Length} " +
                      $"median_ms={Ms(Quantile(0.5))} p10_ms={Ms(Quantile(0.1))} p90_ms={Ms(Quantile(0.9))} render_ms={Ms(median.RenderSeconds)} " +
                      $"simulation_ms={Ms(simulation)} ui_ms={Ms(median.OverlaySeconds)} meshes={last.MeshesDrawn} blended={last.TransparentItemsDrawn}" +
                      (ui == "alternate" ? $" with_ui_median_ms={Ms(Median(periodsWithUi))} without_ui_median_ms={Ms(Median(periodsWithoutUi))}" : ""));
    session.Dispose();
}
Directory.Delete(data, recursive: true);
return 0;
