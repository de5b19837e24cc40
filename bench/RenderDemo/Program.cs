/*
 * Runs the demo from start to finish: it parses the options, opens the window, loads the scene,
 * runs the host and prints timings. When a screenshot was asked for, the picture is then read back
 * and checked. The exit code is 0 for success, 1 for a bad command line, 2 when the display is
 * unavailable and 3 when a screenshot check fails.
 */
using System.Globalization;
using Platform;
using Platform.Raylib;
using RenderDemo;

var options = DemoOptions.Parse(args, out var error);
if (options is null)
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine(DemoOptions.Usage);
    return 1;
}

string fontPath = Path.Combine(AppContext.BaseDirectory, "Content", "Fonts", "DejaVuSans-Bold.ttf");
using var engine = new Engine(seed: 7);
DesktopHost host;
try
{
    host = new DesktopHost(engine, new DesktopHostOptions
    {
        Title = "Render demo",
        Width = options.Width,
        Height = options.Height,
        VSync = options.VSync,
        Antialiasing = options.Antialiasing,
        DefaultFrameRate = options.FramesPerSecond,
        Audio = options.Audio,
        FontPath = fontPath,
        UiFontPath = options.Ui ? fontPath : null,
        UiTexts = new[] { DemoDialog.Title, DemoDialog.Body, DemoDialog.OtherScripts },
        FrameLimit = options.Frames,
        ScreenshotPath = options.Screenshot,
    });
}
catch (DisplayUnavailableException e)
{
    Console.Error.WriteLine(e.Message);
    return 2;
}

// This block ends before the engine's using declaration does, so the host is disposed first, on
// the early return inside as well.
using (host)
{
    // Filled by the scene callback below and kept for the axis check after the run.
    Camera? camera = null;
    engine.Scenes.Register("Demo", _ => camera = DemoScene.Build(fontPath, options.Audio, options.Ui));
    engine.Scenes.Load("Demo");
    host.Run();

    var median = host.Timings.Median();
    var last = host.Renderer.LastFrame;
    // The invariant culture keeps the decimal point on every machine: 0.01667 seconds prints as
    // 16.67.
    string Ms(double seconds) => (seconds * 1000.0).ToString("0.00", CultureInfo.InvariantCulture);
    Console.WriteLine($"Frames: {host.FramesRun} at {engine.Screen.Width} x {engine.Screen.Height}; last frame drew {last.MeshesDrawn} meshes and {last.TransparentItemsDrawn} blended items and {host.Ui?.ItemsDrawn ?? 0} UI items, allocating {last.AllocatedBytes} bytes.");
    Console.WriteLine($"Median frame {Ms(median.FrameSeconds)} ms: simulation {Ms(host.Timings.MedianSimulationSeconds())} ms, rendering {Ms(median.RenderSeconds)} ms, UI overlay {Ms(median.OverlaySeconds)} ms.");

    if (options.Screenshot is not null && camera is not null)
    {
        var survey = PngCheck.Survey(options.Screenshot);
        Console.WriteLine($"Screenshot {options.Screenshot}: {survey.Kind}, {survey.DistinctColors} colours, brightness variance {survey.LuminanceVariance:0.0000}.");
        bool upright = AxisCheck.Run(options.Screenshot, camera, out var report);
        Console.WriteLine($"Axis check {(upright ? "passed" : "FAILED")}: {report}.");
        // Tested only after both reports are printed, so a failing run still shows both results.
        if (survey.Kind != PictureKind.Varied || !upright) return 3;
    }
}
return 0;
