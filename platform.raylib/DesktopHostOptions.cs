namespace Platform.Raylib;

/// <summary>How the desktop window is opened and run.</summary>
public sealed class DesktopHostOptions
{
    public string Title { get; init; } = "Game";

    /// <summary>Window size in pixels; portrait by default. A size larger than the monitor is scaled down to fit it.</summary>
    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    /// <summary>
    /// The widest width-to-height ratio the game is drawn at (portrait 9:16 by default): a wider
    /// window, or full screen on a landscape monitor, shows the game in a centred column of
    /// full height with the sky on both sides.
    /// </summary>
    public float MaximumAspect { get; init; } = 9f / 16f;

    /// <summary>
    /// The sky shown from the moment the window opens until the game's first picture, and
    /// whenever no camera draws (its start-up work can take a second or two): never a black
    /// window. The game's loading sky by default.
    /// </summary>
    public Color OpeningSkyTop { get; init; } = Color.FromHex("#8FD3FF");

    public Color OpeningSkyBottom { get; init; } = Color.FromHex("#B7A6FF");

    /// <summary>The title drawn on the opening sky in the first frame (in the UI font); null shows the sky alone.</summary>
    public OpeningTitle? OpeningTitle { get; init; }

    /// <summary>The smallest size the window can be resized to.</summary>
    public int MinimumWidth { get; init; } = 270;

    public int MinimumHeight { get; init; } = 480;

    /// <summary>Frames per second aimed for while the game sets no <see cref="Application.TargetFrameRate"/>; 0 runs as fast as possible.</summary>
    public int DefaultFrameRate { get; init; } = 60;

    /// <summary>Smooth edges with 4x multisampling where the driver offers it.</summary>
    public bool Antialiasing { get; init; } = true;

    /// <summary>
    /// Let the window's renderer settle <see cref="Antialiasing"/>, which is then only the first guess:
    /// off on a software rasteriser (where 4x multisampling about doubles the frame), on with a
    /// graphics card. A wrong guess costs opening the window once more.
    /// </summary>
    public bool AntialiasingByRenderer { get; init; }

    /// <summary>
    /// Balls with a decal drawn as ray-cast quads where GL 3.3 is there (round at any size, and
    /// far cheaper on a software rasteriser); off draws them as triangle meshes.
    /// </summary>
    public bool RaycastBalls { get; init; } = true;

    /// <summary>Wait for the display's refresh where the driver allows it.</summary>
    public bool VSync { get; init; } = true;

    /// <summary>Open the audio device; without one the game runs silent anyway.</summary>
    public bool Audio { get; init; } = true;

    /// <summary>TrueType font for 3D text.</summary>
    public string? FontPath { get; init; }

    /// <summary>TrueType font the UI canvases are drawn with; null leaves the UI undrawn.</summary>
    public string? UiFontPath { get; init; }

    /// <summary>Every text the UI may show (the string table): their characters are rasterised besides Latin and Cyrillic.</summary>
    public IEnumerable<string>? UiTexts { get; init; }

    /// <summary>
    /// Where to look for a font with the characters the UI font lacks; null for <see cref="FallbackFonts.OnThisMachine"/>.
    /// Enumerated, like <see cref="UiTexts"/>, on a worker while the window opens, and only when the UI font lacks characters.
    /// </summary>
    public IEnumerable<string>? UiFallbackFonts { get; init; }

    /// <summary>Stop after this many frames; null runs until the window closes or the game quits.</summary>
    public int? FrameLimit { get; init; }

    /// <summary>Where to write a PNG of the last frame when the frame limit is reached.</summary>
    public string? ScreenshotPath { get; init; }
}
