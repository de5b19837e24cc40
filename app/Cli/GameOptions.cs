namespace Pellan.App.Cli;

/// <summary>The program's command-line options, parsed by <see cref="OptionParser"/>.</summary>
public sealed record GameOptions
{
    public string? DataDirectory { get; init; }

    public ulong? Seed { get; init; }

    public bool Headless { get; init; }

    /// <summary>Stop after this many frames; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    public string? ScreenshotPath { get; init; }

    public int WindowWidth { get; init; } = 540;

    public int WindowHeight { get; init; } = 960;

    /// <summary>4x multisampling of the window, as --msaa asked; null keeps the remembered choice or the renderer's default.</summary>
    public bool? Msaa { get; init; }

    /// <summary>Balls drawn as ray-cast quads (the default) or, with --raycast-balls off, as triangle meshes.</summary>
    public bool RaycastBalls { get; init; } = true;

    /// <summary>How the stand-in rewarded advertisements answer; null keeps the game's default (ready).</summary>
    public AdsMode? Ads { get; init; }

    public bool Autoplay { get; init; }

    /// <summary>Where the end-of-run report goes: a file path, or "-" for standard output.</summary>
    public string? ReportPath { get; init; }

    /// <summary>Adds the debug panel to the game screen.</summary>
    public bool Debug { get; init; }

    /// <summary>Every log line on the console, not only the warnings, the errors and the start and end lines.</summary>
    public bool Verbose { get; init; }

    /// <summary>The language of the game's texts, remembered for later runs; null keeps the remembered one or the system's.</summary>
    public SystemLanguage? Language { get; init; }

    public bool ShowHelp { get; init; }

    /// <summary>Where --record writes the run's input; null for no recording.</summary>
    public string? RecordPath { get; init; }

    /// <summary>The recording --replay names.</summary>
    public string? ReplayPath { get; init; }

    /// <summary>The recording being played, once read; null when the run is not a replay.</summary>
    internal Replay.Recording? Replay { get; init; }

    /// <summary>--inspect-save: print the save file instead of running the game.</summary>
    public bool InspectSave { get; init; }

    /// <summary>The save file --inspect-save names; null for the data directory's.</summary>
    public string? InspectSavePath { get; init; }

    /// <summary>With --inspect-save: only say whether the file is good (exit 0) or not (exit 1).</summary>
    public bool CheckOnly { get; init; }
}
