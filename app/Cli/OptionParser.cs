/*
 * Reads the arguments from left to right into an immutable options record, replacing it with a
 * changed copy for each option, and stops at the first mistake with a message. An option that
 * takes a value pulls it from the same list by moving the loop's index on. Once the loop has
 * ended, a second stage checks which options may stand together, so their order on the command
 * line makes no difference. That stage looks at the finished record and also at the set of option
 * names typed, because the record alone can't show that an option was given with its default
 * value.
 */
using System.Globalization;

namespace Pellan.App.Cli;

/// <summary>Turns the command line into <see cref="GameOptions"/>, or a message saying what is wrong.</summary>
public static class OptionParser
{
    /// <summary>
    /// Plain text, not built from the switch in TryParse, so an option, range or default changed
    /// there has to be changed here by hand. The indentation of the closing quotes is stripped from
    /// every line; a text line indented less than that would not compile.
    /// </summary>
    public const string Usage =
        """
        Usage: Pellan [options]

          --data-dir DIR       folder for the save file, preferences and logs (not blank)
          --seed N             seed of the random source (a whole number, 0 or more)
          --headless           no window and no sound: the same game loop on a virtual 60 fps clock
          --frames N           stop after N frames
          --screenshot FILE    write a PNG of the last frame (window only; needs --frames)
          --window WxH         window size in pixels, e.g. 540x960
          --msaa on|off        4x multisampling of the window, remembered for later runs (by default
                               off on a software renderer such as llvmpipe, on with a graphics card)
          --raycast-balls on|off  balls drawn as ray-cast spheres on quads (on, the default) or as
                               triangle meshes (off), to compare the two
          --ads MODE           rewarded advertisements: ready, unavailable or cancel
          --autoplay           a bot plays the game through the pointer
          --report FILE        at exit, write a JSON report of the run to FILE ("-" for standard output)
          --debug              adds the debug panel to the game screen: buttons that grant 10 of each
                               power-up, drop a rainbow ball, lose the game, hide the interface
          --verbose            every log line on the console too (by default the console shows the
                               warnings, the errors and the start and end lines; the log file has all)
          --language CODE      language of the game's texts: en, de, fr, ru, ja, ko, zh-Hans or zh-Hant;
                               remembered for later runs (default: the remembered one, else the system's)
          --record FILE        write the run's seed, version, starting save and every input to FILE
          --replay FILE        play a recording back (headless or in the window) to the same end
          --inspect-save [FILE]  print the save file (of the data directory, or FILE) as JSON
          --check              with --inspect-save: only check the file (exit 0 good, 1 bad)
          --help               show this text

        Keys: Left/Right or A/D turn the aim while held; Space or Enter launches the waiting ball;
        Esc opens the settings (or closes the window that is open); R asks before a restart;
        M mutes or unmutes the music; F11 toggles full screen.

        Exit codes: 0 normal end; 1 the game could not write its files (the save file among them);
        2 wrong command line (a recording of another version among them); 3 no window can be opened;
        4 the level file is missing or damaged; 5 a replay did not end as its recording;
        130 and 143 quit on SIGINT (Ctrl+C) and SIGTERM, after saving and writing the report.
        With --inspect-save: 0 the file reads, 1 it is missing or cannot be read.
        """;

    /// <summary>Parses the arguments; on failure <paramref name="error"/> says which option is wrong.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out GameOptions options, out string? error)
    {
        // A null list is a caller's mistake and throws; a wrong command line returns false with a
        // message instead.
        ArgumentNullException.ThrowIfNull(args);
        // Starts from the record's defaults, which stand for every option not given. After a
        // failure it holds whatever was read before the mistake, so a caller should use it only
        // when the result is true.
        options = new GameOptions();
        error = null;
        // Holds the option names as typed, never their values, since Value steps over those.
        // TryCheckTools needs it to see that an option was given at all.
        var given = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            given.Add(arg);
            // Takes the argument after the current option and moves the loop's own index onto it,
            // so the loop doesn't read it again as an option. Call it at most once per option: a
            // second call would take the next argument too.
            string? Value()
            {
                // An argument starting with two dashes is the next option, not a value, and stays
                // in place for the loop. A single dash passes, which is what lets "--report -"
                // mean standard output.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) return null;
                return args[++i];
            }

            switch (arg)
            {
                case "--help" or "-h":
                    // Parsing goes on after this, so a wrong option later on the line still makes
                    // the whole parse fail.
                    options = options with { ShowHelp = true };
                    break;
                case "--headless":
                    options = options with { Headless = true };
                    break;
                case "--autoplay":
                    options = options with { Autoplay = true };
                    break;
                case "--debug":
                    options = options with { Debug = true };
                    break;
                case "--verbose":
                    options = options with { Verbose = true };
                    break;
                case "--data-dir":
                    // A blank folder would silently fall back to the player's own data directory.
                    if (Value() is not { } dir || string.IsNullOrWhiteSpace(dir)) return Fail(out error, "--data-dir needs a folder; a blank name is refused.");
                    options = options with { DataDirectory = dir };
                    break;
                case "--seed":
                    // NumberStyles.None takes digits only: "-1", "+5", "1,000" and " 7" are
                    // refused, as are a missing value and a number too large for 64 bits.
                    if (!ulong.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out var seed))
                        return Fail(out error, "--seed needs a whole number, 0 or more.");
                    options = options with { Seed = seed };
                    break;
                case "--frames":
                    // Zero passes the digits-only parse, so it is refused separately; a sign never
                    // gets that far.
                    if (!int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames <= 0)
                        return Fail(out error, "--frames needs a whole number above 0.");
                    options = options with { Frames = frames };
                    break;
                case "--screenshot":
                    // The pattern refuses both a missing value (null) and an empty one.
                    if (Value() is not { Length: > 0 } shot) return Fail(out error, "--screenshot needs a file name.");
                    options = options with { ScreenshotPath = shot };
                    break;
                case "--window":
                    if (!TryParseSize(Value(), out int width, out int height))
                        return Fail(out error, "--window needs a size like 540x960 (each side 200 to 8192).");
                    options = options with { WindowWidth = width, WindowHeight = height };
                    break;
                case "--ads":
                    if (!TryParseAds(Value(), out var ads)) return Fail(out error, "--ads needs ready, unavailable or cancel.");
                    options = options with { Ads = ads };
                    break;
                case "--language":
                    if (!LanguageCodes.TryParse(Value(), out var language)) return Fail(out error, $"--language needs one of {LanguageCodes.Listed}.");
                    options = options with { Language = language };
                    break;
                case "--msaa":
                    if (OnOff(Value()) is not { } msaa) return Fail(out error, "--msaa needs on or off.");
                    options = options with { Msaa = msaa };
                    break;
                case "--raycast-balls":
                    if (OnOff(Value()) is not { } raycast) return Fail(out error, "--raycast-balls needs on or off.");
                    options = options with { RaycastBalls = raycast };
                    break;
                case "--report":
                    if (Value() is not { Length: > 0 } report) return Fail(out error, "--report needs a file name or -.");
                    options = options with { ReportPath = report };
                    break;
                case "--record":
                    if (Value() is not { Length: > 0 } record) return Fail(out error, "--record needs a file name.");
                    options = options with { RecordPath = record };
                    break;
                case "--replay":
                    if (Value() is not { Length: > 0 } replay) return Fail(out error, "--replay needs a recording's file name.");
                    options = options with { ReplayPath = replay };
                    break;
                case "--inspect-save":
                    // The only option whose value may be missing: in "--inspect-save --check",
                    // Value returns null and leaves "--check" for the next turn of the loop.
                    options = options with { InspectSave = true, InspectSavePath = Value() };
                    break;
                case "--check":
                    options = options with { CheckOnly = true };
                    break;
                default:
                    // Also catches a value given to an option that takes none: in "--headless 5"
                    // the "5" is read as an option and refused.
                    return Fail(out error, $"Unknown option \"{arg}\".");
            }
        }
        // Must wait for the end of the loop: "--check --inspect-save" is as good as the other
        // order, and only the full set of options shows it.
        if (!TryCheckTools(options, given, out error)) return false;
        if (options.Headless && options.ScreenshotPath is not null)
        {
            return Fail(out error, "--screenshot needs the window; it cannot be used with --headless.");
        }
        // A replay is exempt because TryCheckTools has already refused --frames beside it; without
        // the exemption no replay could take a screenshot.
        if (options.ScreenshotPath is not null && options.Frames is null && options.ReplayPath is null)
        {
            return Fail(out error, "--screenshot needs --frames: the last frame is the one written.");
        }
        return true;
    }

    /// <summary>The options the recorder, the replay and the save inspector allow beside them.</summary>
    private static bool TryCheckTools(GameOptions options, HashSet<string> given, out string? error)
    {
        error = null;
        if (options.CheckOnly && !options.InspectSave) return Fail(out error, "--check goes with --inspect-save.");
        // A list of what is allowed, so an option newly added to the parser is refused beside
        // --inspect-save until it is named here.
        if (options.InspectSave && given.Except(["--inspect-save", "--check", "--data-dir", "--verbose"]).FirstOrDefault() is { } other)
        {
            return Fail(out error, $"--inspect-save only reads the save file; it takes FILE, --data-dir and --check, not {other}.");
        }
        if (options.ReplayPath is null) return true;
        // A list of what is refused, so a new option that a recording settles has to be added
        // here, or it will be accepted beside --replay.
        string[] fixedByRecording = ["--record", "--seed", "--ads", "--debug", "--autoplay", "--data-dir", "--frames", "--window"];
        // Asks for the typed names, not the record's values: "--window 540x960" equals the default
        // size and would go unnoticed there. With several conflicts, the message names the one
        // that comes first in the array.
        if (fixedByRecording.FirstOrDefault(given.Contains) is { } fixedOption)
        {
            return Fail(out error, $"--replay plays the recording's own seed, advertisement mode, debug panel, window, frames and save; {fixedOption} cannot go with it.");
        }
        return true;
    }

    /// <summary>
    /// Both sides must be 200 to 8192, ends included. On false the sizes may be half filled, as
    /// "540xabc" leaves width at 540, so use them only on true.
    /// </summary>
    private static bool TryParseSize(string? text, out int width, out int height)
    {
        width = height = 0;
        if (text is null) return false;
        var parts = text.Split('x', 'X');
        // Exactly two parts are needed, so "540" and "540x960x2" fail before any number is read.
        return parts.Length == 2
               && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
               && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
               && width is >= 200 and <= 8192 && height is >= 200 and <= 8192;
    }

    /// <summary>
    /// Null means neither word was given, a missing value included; callers turn it into an error.
    /// The match is exact, so "ON" is refused.
    /// </summary>
    private static bool? OnOff(string? text) => text switch
    {
        "on" => true,
        "off" => false,
        _ => null,
    };

    /// <summary>
    /// The match is case-sensitive, and a missing value falls to the default case. The mode set
    /// before the switch only satisfies the out parameter and means nothing when the result is
    /// false.
    /// </summary>
    private static bool TryParseAds(string? text, out AdsMode mode)
    {
        mode = AdsMode.Ready;
        switch (text)
        {
            case "ready": mode = AdsMode.Ready; return true;
            case "unavailable": mode = AdsMode.Unavailable; return true;
            case "cancel": mode = AdsMode.Cancel; return true;
            default: return false;
        }
    }

    /// <summary>
    /// Always returns false, so a caller can set its out message and leave in a single return
    /// statement.
    /// </summary>
    private static bool Fail(out string? error, string message)
    {
        error = message;
        return false;
    }
}
