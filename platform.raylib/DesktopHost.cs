using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Platform.Raylib;

/// <summary>
/// Runs an engine in a desktop window on the real clock. Each frame it reads the window size,
/// density and focus, feeds the left mouse button (its held state, its press and release edges,
/// and on X11 the presses the system counted, so no quick click is lost) or the first touch to the engine as the
/// primary pointer (turned from Raylib's top-left, y-down pixels into the engine's lower-left,
/// y-up ones), runs <see cref="Engine.RunFrame"/> (which draws through <see cref="Renderer"/>)
/// and waits for the frame-rate target. The game's screen is the portrait viewport of the window
/// (<see cref="DesktopHostOptions.MaximumAspect"/>), and the pointer is measured from its corner.
/// It feeds the keys the game reads (<see cref="KeyboardFeed"/>); F11 switches between window and full screen. Losing focus or being minimised tells the game
/// it is paused, coming back that it runs again, and closing the window pauses it once more
/// before the host shuts down. With a UI font it draws the UI canvases over the scene (<see cref="Ui"/>) and installs that font's metrics as
/// <see cref="Text.DefaultFont"/>, so labels are laid out as they are drawn.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    private readonly Engine engine;
    private readonly DesktopHostOptions options;
    private readonly PointerTracker pointer = new();
    private readonly HiddenClickDetector hiddenClicks = new();
    private readonly X11ClickLatch? systemClicks;
    private readonly MonitorDensity density = new();
    private PortraitViewport viewport;
    private readonly IFontMetrics? replacedFont;
    private bool paused;
    private bool hadFocus;
    private bool fullScreen;
    private bool windowReshaped;
    private bool sceneDrawn;
    private bool disposed;

    /// <summary>Opens the window, the renderer and (when asked and present) the audio device.</summary>
    /// <exception cref="DisplayUnavailableException">There is no display or no usable OpenGL driver.</exception>
    public DesktopHost(Engine engine, DesktopHostOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        options ??= new DesktopHostOptions();
        if (options.Width < options.MinimumWidth || options.Height < options.MinimumHeight)
        {
            throw new ArgumentException("The window cannot start smaller than its minimum size.", nameof(options));
        }
        if (!(options.MaximumAspect > 0f) || !float.IsFinite(options.MaximumAspect))
        {
            throw new ArgumentException("The widest aspect must be a positive ratio.", nameof(options));
        }
        this.engine = engine;
        this.options = options;
        EnsureDisplay();
        // The UI's fonts are read and measured, and the opening title made, on workers while the window opens.
        var uiFontLoad = options.UiFontPath is { } uiFontPath
            ? Task.Run(() => PreparedUiFont.Load(uiFontPath, options.UiTexts, options.UiFallbackFonts))
            : null;
        var expectedView = PortraitViewport.Fit(options.Width, options.Height, options.MaximumAspect);
        var titleLoad = Task.Run(() => OpeningScreen.Prepare(options.OpeningTitle, options.UiFontPath, expectedView));

        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        OpenWindow(options.Antialiasing);
        RendererName = GraphicsRenderer.Name();
        IsSoftwareRenderer = GraphicsRenderer.IsSoftware(RendererName);
        Antialiased = options.Antialiasing;
        if (options.AntialiasingByRenderer && Antialiased == IsSoftwareRenderer)
        {
            Rl.CloseWindow();
            OpenWindow(!IsSoftwareRenderer);
            Antialiased = !IsSoftwareRenderer;
        }
        Rl.SetWindowMinSize(options.MinimumWidth, options.MinimumHeight);
        FitWindowToMonitor();
        var openingSky = (RaylibConvert.ToRaylib(options.OpeningSkyTop), RaylibConvert.ToRaylib(options.OpeningSkyBottom));
        var openingView = PortraitViewport.Fit(Rl.GetScreenWidth(), Rl.GetScreenHeight(), options.MaximumAspect);
        PreparedUiFont? uiFont;
        try
        {
            OpeningScreen.Present(openingSky, titleLoad.GetAwaiter().GetResult(), openingView, LogFirstFrame);
            uiFont = uiFontLoad?.GetAwaiter().GetResult();
            // Once the first picture is up, the UI's glyphs are rasterised at every size while the game is built.
            uiFont?.RasterizeInBackground();
        }
        catch
        {
            // A font that cannot be read stops the start with its own exception, the window closed.
            Rl.CloseWindow();
            throw;
        }
        Rl.SetExitKey(KeyboardKey.Null); // Escape belongs to the game, not to closing the window.
        systemClicks = X11ClickLatch.TryOpen();

        // Pictures the game paints at run time are painted on worker threads while the frames go on.
        Texture2D.PaintInBackground = true;
        Renderer = new RaylibRenderer(engine, options.FontPath, options.RaycastBalls);
        Renderer.EmptySky = openingSky;
        engine.Renderer = Renderer;
        engine.Application.UrlOpener ??= SystemUrlOpener.Open;
        engine.Application.ImageDecoder ??= RaylibImageDecoder.Decode;
        if (uiFont is not null)
        {
            Ui = new RaylibUiDrawer(Renderer.Textures, uiFont);
            Renderer.Overlays.Add(Ui);
            replacedFont = Text.DefaultFont;
            Text.DefaultFont = uiFont.Metrics;
        }
        if (options.Audio)
        {
            Audio = RaylibAudioDevice.TryOpen();
            if (Audio is not null) engine.Audio.Device = Audio;
        }
        UpdateScreen();
    }

    public RaylibRenderer Renderer { get; }

    /// <summary>The OpenGL renderer's name, as the driver gives it (empty when it cannot be read).</summary>
    public string RendererName { get; }

    /// <summary>Whether the renderer is a software rasteriser rather than a graphics card.</summary>
    public bool IsSoftwareRenderer { get; }

    /// <summary>Whether the window was asked for 4x multisampling.</summary>
    public bool Antialiased { get; }

    /// <summary>The UI drawer; null when no UI font was given.</summary>
    public RaylibUiDrawer? Ui { get; }

    /// <summary>The audio output; null when the game runs silent.</summary>
    public RaylibAudioDevice? Audio { get; }

    /// <summary>Timings of the frames run so far (the latest few thousand).</summary>
    public FrameTimeLog Timings { get; } = new();

    public int FramesRun { get; private set; }

    /// <summary>Writes the next frame to a PNG file.</summary>
    public void RequestScreenshot(string path) => Renderer.CaptureNextFrame(path);

    /// <summary>Runs frames until the window closes, the game quits or the frame limit is reached.</summary>
    public void Run()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        long previous = Stopwatch.GetTimestamp();
        float delta = 1f / Math.Max(TargetFrameRate(), 60);
        while (!ShouldStop())
        {
            long frameStart = Stopwatch.GetTimestamp();
            if (FramesRun > 0) delta = (float)Stopwatch.GetElapsedTime(previous, frameStart).TotalSeconds;
            previous = frameStart;
            RunFrame(delta);
            WaitForNextFrame(frameStart);
        }
        // Closing is a pause the game does not come back from: it saves as it would on any pause.
        engine.NotifyApplicationPause(true);
        paused = true;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Texture2D.PaintInBackground = false;
        if (engine.Renderer == Renderer) engine.Renderer = null;
        if (Ui is not null)
        {
            Renderer.Overlays.Remove(Ui);
            Ui.Dispose();
            if (Text.DefaultFont == Ui.Metrics) Text.DefaultFont = replacedFont!;
        }
        Renderer.Dispose();
        if (Audio is not null)
        {
            if (engine.Audio.Device == Audio) engine.Audio.Device = null;
            Audio.Dispose();
        }
        systemClicks?.Dispose();
        Rl.CloseWindow();
    }

    private void RunFrame(float delta)
    {
        UpdateScreen();
        if (Rl.IsKeyPressed(KeyboardKey.F11)) ToggleFullScreen();
        UpdateFocus();
        FeedPointer();
        KeyboardFeed.Feed(engine.Keyboard);
        if (options.ScreenshotPath is not null && options.FrameLimit is int limit && FramesRun == limit - 1)
        {
            Renderer.CaptureNextFrame(options.ScreenshotPath);
        }

        long start = Stopwatch.GetTimestamp();
        engine.RunFrame(delta);
        double frameSeconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        var stats = Renderer.LastFrame;
        Timings.Add(new FrameTiming(frameSeconds, stats.RenderSeconds, stats.OverlaySeconds));
        FramesRun++;
        if (!sceneDrawn && stats.CamerasDrawn > 0)
        {
            sceneDrawn = true;
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"First frame with the game's scene presented {SinceProcessStart():F0} ms after the process started (frame {FramesRun})."));
        }
    }

    /// <summary>
    /// Says when the window's first picture (the opening screen) reached the screen: the start-up
    /// benchmark reads this line.
    /// </summary>
    private static void LogFirstFrame()
    {
        var now = DateTimeOffset.UtcNow;
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"First frame presented at {now.ToUnixTimeMilliseconds()} ms since the epoch, {SinceProcessStart():F0} ms after the process started."));
    }

    private static double SinceProcessStart() => (DateTimeOffset.UtcNow - new DateTimeOffset(Process.GetCurrentProcess().StartTime)).TotalMilliseconds;

    private bool ShouldStop() =>
        Rl.WindowShouldClose() || engine.Application.QuitRequested || (options.FrameLimit is int limit && FramesRun >= limit);

    private int TargetFrameRate() => engine.Application.TargetFrameRate > 0 ? engine.Application.TargetFrameRate : options.DefaultFrameRate;

    private void WaitForNextFrame(long frameStart)
    {
        int rate = TargetFrameRate();
        if (rate <= 0) return;
        double remaining = 1.0 / rate - Stopwatch.GetElapsedTime(frameStart).TotalSeconds;
        if (remaining > 0.0) Rl.WaitTime(remaining);
    }

    private void UpdateScreen()
    {
        viewport = PortraitViewport.Fit(Rl.GetScreenWidth(), Rl.GetScreenHeight(), options.MaximumAspect);
        Renderer.Viewport = viewport;
        var screen = engine.Screen;
        screen.Width = viewport.Width;
        screen.Height = viewport.Height;
        screen.FullScreen = fullScreen;
        screen.Dpi = density.Read(windowReshaped || Rl.IsWindowResized());
        windowReshaped = false;
    }

    private void OpenWindow(bool antialiasing)
    {
        var flags = ConfigFlags.ResizableWindow;
        if (antialiasing) flags |= ConfigFlags.Msaa4xHint;
        if (options.VSync) flags |= ConfigFlags.VSyncHint;
        Rl.SetConfigFlags(flags);
        Rl.InitWindow(options.Width, options.Height, options.Title);
        if (!Rl.IsWindowReady())
        {
            throw new DisplayUnavailableException("The window could not be opened: the display refused it or offers no OpenGL 3.3 (see Raylib's log above).");
        }
    }

    /// <summary>A window asked larger than its monitor (960 pixels high on a 768 one) opens smaller, of the same shape, centred.</summary>
    private void FitWindowToMonitor()
    {
        int monitor = Rl.GetCurrentMonitor();
        int monitorWidth = Rl.GetMonitorWidth(monitor);
        int monitorHeight = Rl.GetMonitorHeight(monitor);
        var (width, height) = WindowFit.Fit(options.Width, options.Height, monitorWidth, monitorHeight, options.MinimumWidth, options.MinimumHeight);
        if (width == options.Width && height == options.Height) return;
        Rl.SetWindowSize(width, height);
        var origin = Rl.GetMonitorPosition(monitor);
        Rl.SetWindowPosition((int)origin.X + (monitorWidth - width) / 2, (int)origin.Y + (monitorHeight - height) / 2);
    }

    private void ToggleFullScreen()
    {
        Rl.ToggleBorderlessWindowed();
        fullScreen = !fullScreen;
        windowReshaped = true;
        engine.Screen.FullScreen = fullScreen;
    }

    /// <summary>
    /// Reports a pause when the window is minimised or loses the focus it had. A window that
    /// never had focus (a virtual display without a window manager) is not counted as away.
    /// </summary>
    private void UpdateFocus()
    {
        bool focused = Rl.IsWindowFocused();
        hadFocus |= focused;
        bool away = Rl.IsWindowMinimized() || (hadFocus && !focused);
        if (away == paused) return;
        paused = away;
        engine.NotifyApplicationPause(away);
    }

    private void FeedPointer()
    {
        bool touching = Rl.GetTouchPointCount() > 0;
        var raw = touching ? Rl.GetTouchPosition(0) : Rl.GetMousePosition();
        bool pressed = Rl.IsMouseButtonPressed(MouseButton.Left);
        bool held = touching || Rl.IsMouseButtonDown(MouseButton.Left);
        int counted = systemClicks?.TakePresses() ?? 0;
        if (!Rl.IsCursorOnScreen()) counted = 0; // presses elsewhere on the desktop are none of the game's business
        bool hidden = hiddenClicks.Update(counted, pressed, held);
        var reading = new PointerReading(
            Pressed: pressed || hidden,
            Released: Rl.IsMouseButtonReleased(MouseButton.Left) || hidden,
            Held: held,
            Position: viewport.ToEngine(raw));
        pointer.Update(engine.Pointer, reading);
    }

    private static void EnsureDisplay()
    {
        if (!OperatingSystem.IsLinux()) return;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(display))
        {
            if (X11Display.Answers()) return;
            throw new DisplayUnavailableException(
                $"No display answers at DISPLAY={display}: the X server there is not running or refuses the connection. " +
                "Run the game in a desktop session, or under xvfb-run for a virtual display.");
        }
        throw new DisplayUnavailableException(
            "No display to open the window on: neither DISPLAY nor WAYLAND_DISPLAY is set. " +
            "Run the game in a desktop session, or under xvfb-run for a virtual display.");
    }
}
