namespace Pellan.App.Cli;

/// <summary>How the rewarded-advertisement stand-in answers.</summary>
public enum AdsMode
{
    /// <summary>An advertisement is ready and runs its countdown to the end unless closed.</summary>
    Ready,

    /// <summary>No advertisement is ever ready: the "not ready" popup appears.</summary>
    Unavailable,

    /// <summary>An advertisement shows but is closed before the reward (no reward).</summary>
    Cancel,
}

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

    public AdsMode? Ads { get; init; }

    public bool Autoplay { get; init; }

    /// <summary>Where the end-of-run report goes: a file path, or "-" for standard output.</summary>
    public string? ReportPath { get; init; }

    public bool ShowHelp { get; init; }
}
