/*
 * Saves a Recording as lines of text and reads it back, refusing input that breaks the layout.
 * Write puts out the header in a fixed order and the private Read consumes it in that same order,
 * so the two must change together. Events have a similar pair: Line gives each kind its text and
 * ParseEvent turns that text back into a record. All reading goes through one LineReader, which
 * moves forward only and counts lines, so that the parsing helpers can name the line at fault.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Platform;

namespace Pellan.App.Replay;

/// <summary>
/// The recording file: UTF-8 text, one item a line, fields split by single spaces. A header of
/// named lines (format, program, seed, ads, debug, window, save, remote-vars), then "events" and
/// one line per input: frame, fixed steps before it, kind and its fields; the last line is "end"
/// with the frames, the fixed steps and the fingerprint of the final state. Floats are written so
/// that they read back to the same bits; the embedded files are Base64, "-" for none.
/// </summary>
internal static class RecordingFile
{
    public const string Magic = "pellan-replay";
    /// <summary>
    /// Read accepts exactly this number, so raising it makes recordings with the earlier number
    /// unreadable.
    /// </summary>
    public const int FormatVersion = 1;

    /// <summary>Recordings larger than this are not read: no run of the game makes one.</summary>
    public const long LargestFile = 512L * 1024 * 1024;

    /// <summary>
    /// Numbers are written and parsed with this culture, so a recording made where the decimal sign
    /// is a comma still reads elsewhere.
    /// </summary>
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>
    /// Replaces a file already at the path. Text is written without escaping, so the program
    /// version, the final state and an advertisement's placement must contain no space or line
    /// break: a placement of two words would give its line six fields where ParseEvent wants five.
    /// </summary>
    public static void Write(string path, Recording recording)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(recording);
        // The path is made absolute first, so that a bare file name also yields a folder.
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        // No byte order mark and a fixed line ending: the same recording gives the same bytes on
        // each platform.
        using var writer = new StreamWriter(path, append: false, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { NewLine = "\n" };
        writer.WriteLine($"{Magic} {FormatVersion}");
        writer.WriteLine($"program {recording.ProgramVersion}");
        writer.WriteLine($"seed {recording.Seed.ToString(Invariant)}");
        writer.WriteLine($"ads {AdsName(recording.Ads)}");
        writer.WriteLine($"debug {(recording.Debug ? "true" : "false")}");
        writer.WriteLine($"window {recording.WindowWidth.ToString(Invariant)} {recording.WindowHeight.ToString(Invariant)}");
        writer.WriteLine($"save {Embedded(recording.StartSave)}");
        writer.WriteLine($"remote-vars {Embedded(recording.StartRemoteVariables)}");
        writer.WriteLine("events");
        foreach (var e in recording.Events) writer.WriteLine(Line(e));
        writer.WriteLine($"end {recording.Frames.ToString(Invariant)} {recording.FixedSteps.ToString(Invariant)} {recording.FinalState}");
    }

    /// <summary>Reads a recording; throws <see cref="InvalidDataException"/> naming the line that is wrong, or the IO error.</summary>
    public static Recording Read(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var info = new FileInfo(path);
        if (!info.Exists) throw new FileNotFoundException($"There is no recording at {path}.", path);
        // The size is tested before any line is read, because an embedded file is a single line
        // that is held in memory whole.
        if (info.Length > LargestFile) throw new InvalidDataException($"{path} is larger than any recording.");
        // Strict decoding makes bytes that are not UTF-8 throw instead of turning into replacement
        // characters; the catch below reports that as a damaged file.
        using var reader = new StreamReader(path, new UTF8Encoding(false, throwOnInvalidBytes: true));
        var lines = new LineReader(reader);
        try
        {
            return Read(lines);
        }
        catch (DecoderFallbackException)
        {
            // The reader decodes in blocks, ahead of the line being parsed, so the message names
            // the file and not a line.
            throw new InvalidDataException($"{path} is not a recording: it is not UTF-8 text.");
        }
    }

    private static Recording Read(LineReader lines)
    {
        var first = lines.Fields("the format line");
        if (first.Length != 2 || first[0] != Magic) throw lines.Wrong($"it does not start with \"{Magic} {FormatVersion}\"; this is not a recording");
        // Compared as text, so only the exact spelling that Write produces passes; "01" is
        // refused.
        if (first[1] != FormatVersion.ToString(Invariant)) throw lines.Wrong($"it is in recording format {first[1]}; this program reads format {FormatVersion}");
        string program = lines.Named("program", 1)[0];
        ulong seed = ParseULong(lines, lines.Named("seed", 1)[0]);
        var ads = ParseAds(lines, lines.Named("ads", 1)[0]);
        bool debug = ParseBool(lines, lines.Named("debug", 1)[0]);
        var window = lines.Named("window", 2);
        // The initializers run in written order and the last two each consume a line, so StartSave
        // has to stay ahead of StartRemoteVariables, as in the file.
        var recording = new Recording
        {
            ProgramVersion = program,
            Seed = seed,
            Ads = ads,
            Debug = debug,
            WindowWidth = ParseInt(lines, window[0]),
            WindowHeight = ParseInt(lines, window[1]),
            StartSave = ParseEmbedded(lines, lines.Named("save", 1)[0]),
            StartRemoteVariables = ParseEmbedded(lines, lines.Named("remote-vars", 1)[0]),
        };
        // Both limits are allowed: 200 and 8192 pass, 199 and 8193 do not.
        if (recording.WindowWidth is < 200 or > 8192 || recording.WindowHeight is < 200 or > 8192) throw lines.Wrong("the window is not a size the game opens (each side 200 to 8192)");
        lines.Named("events", 0);
        while (true)
        {
            var fields = lines.Fields("an event or the end line");
            // Tested before parsing an event. An event starts with its frame number, so the word
            // cannot be mistaken for one, and Split returns at least one field even for an empty
            // line.
            if (fields[0] == "end")
            {
                if (fields.Length != 4) throw lines.Wrong("the end line needs frames, fixed steps and the final state");
                recording.Frames = ParseInt(lines, fields[1]);
                recording.FixedSteps = ParseLong(lines, fields[2]);
                recording.FinalState = fields[3];
                if (!lines.AtEnd()) throw lines.Wrong("nothing may follow the end line");
                return recording;
            }
            var e = ParseEvent(lines, fields);
            // Several inputs may share a frame, so equal numbers pass: frames 3, 3, 5 are
            // accepted, while 5 followed by 3 is not.
            if (recording.Events.Count > 0 && e.Frame < recording.Events[^1].Frame) throw lines.Wrong("the events are not in frame order");
            recording.Events.Add(e);
        }
    }

    /// <summary>
    /// Each form here must match what ParseEvent expects in words, order and field count. A new
    /// event type needs a case in both; until it has one here, writing it throws.
    /// </summary>
    private static string Line(ReplayEvent e)
    {
        string stamp = $"{e.Frame.ToString(Invariant)} {e.Step.ToString(Invariant)}";
        return e switch
        {
            FrameTimeEvent t => $"{stamp} time {Float(t.Seconds)}",
            ScreenEvent s => $"{stamp} screen {s.Width.ToString(Invariant)} {s.Height.ToString(Invariant)} {Float(s.Dpi)} {(s.FullScreen ? "full" : "window")}",
            PointerInputEvent p => $"{stamp} pointer {p.Phase.ToString().ToLowerInvariant()} {Float(p.Position.X)} {Float(p.Position.Y)}",
            KeyEvent k => $"{stamp} key {(k.IsDown ? "down" : "up")} {k.Key}",
            PauseEvent p => $"{stamp} pause {(p.Paused ? "true" : "false")}",
            AdOutcomeEvent a => $"{stamp} ad {a.Placement} {(a.Rewarded ? "rewarded" : "closed")}",
            _ => throw new ArgumentException($"No line form for {e.GetType().Name}.", nameof(e)),
        };
    }

    /// <summary>
    /// Takes the whole split line: f[0] is the frame, f[1] the step and f[2] the kind, so a kind's
    /// own fields begin at f[3].
    /// </summary>
    private static ReplayEvent ParseEvent(LineReader lines, string[] f)
    {
        if (f.Length < 3) throw lines.Wrong("an event needs its frame, its fixed step and its kind");
        int frame = ParseInt(lines, f[0]);
        long step = ParseLong(lines, f[1]);
        // The count covers the whole line, and the message subtracts the three common fields:
        // Need(7) for a screen event reports 4 fields. It must run before f[3] and later fields
        // are used, since it is what guarantees they exist.
        void Need(int count)
        {
            if (f.Length != count) throw lines.Wrong($"a {f[2]} event has {count - 3} field(s)");
        }
        switch (f[2])
        {
            case "time":
                Need(4);
                float seconds = ParseFloat(lines, f[3]);
                // Written as a negated comparison so that NaN, which compares false with
                // everything, is refused along with negative times; IsFinite then refuses
                // infinity.
                if (!(seconds >= 0f) || !float.IsFinite(seconds)) throw lines.Wrong("a frame time must be 0 or more seconds");
                return new FrameTimeEvent(frame, step, seconds);
            case "screen":
                Need(7);
                return new ScreenEvent(frame, step, ParseInt(lines, f[3]), ParseInt(lines, f[4]), ParseFloat(lines, f[5]),
                    f[6] switch { "full" => true, "window" => false, _ => throw lines.Wrong("the screen is full or window") });
            case "pointer":
                Need(6);
                var phase = f[3] switch
                {
                    "down" => PointerPhase.Down,
                    "move" => PointerPhase.Move,
                    "up" => PointerPhase.Up,
                    _ => throw lines.Wrong("a pointer event is down, move or up"),
                };
                return new PointerInputEvent(frame, step, phase, new Vector2(ParseFloat(lines, f[4]), ParseFloat(lines, f[5])));
            case "key":
                Need(5);
                // TryParse also accepts numbers as enum values. IsDefined refuses those without a
                // name, and the letter test refuses the rest, so a key has to be written by name
                // and in exact case. An empty name already fails TryParse, so f[4][0] exists when
                // it is reached.
                if (!Enum.TryParse<Key>(f[4], ignoreCase: false, out var key) || !Enum.IsDefined(key) || !char.IsLetter(f[4][0]))
                    throw lines.Wrong($"\"{f[4]}\" is not a key the game reads");
                return new KeyEvent(frame, step, key, f[3] switch { "down" => true, "up" => false, _ => throw lines.Wrong("a key event is down or up") });
            case "pause":
                Need(4);
                return new PauseEvent(frame, step, ParseBool(lines, f[3]));
            case "ad":
                Need(5);
                return new AdOutcomeEvent(frame, step, f[3], f[4] switch { "rewarded" => true, "closed" => false, _ => throw lines.Wrong("an advertisement is rewarded or closed") });
            default:
                throw lines.Wrong($"\"{f[2]}\" is not an event kind");
        }
    }

    /// <summary>
    /// "R" gives text that parses back to the identical float; a sixtieth of a second, for
    /// instance, becomes 0.016666668.
    /// </summary>
    private static string Float(float value) => value.ToString("R", Invariant);

    /// <summary>
    /// A missing file and an empty one stay distinct: null becomes "-", which is not a Base64
    /// character, while zero bytes become an empty field that reads back as an empty array.
    /// </summary>
    private static string Embedded(byte[]? bytes) => bytes is null ? "-" : Convert.ToBase64String(bytes);

    /// <summary>
    /// The lowercased enum names must be the words ParseAds knows, so a new mode needs a case there
    /// too.
    /// </summary>
    private static string AdsName(AdsMode mode) => mode.ToString().ToLowerInvariant();

    private static AdsMode ParseAds(LineReader lines, string text) => text switch
    {
        "ready" => AdsMode.Ready,
        "unavailable" => AdsMode.Unavailable,
        "cancel" => AdsMode.Cancel,
        _ => throw lines.Wrong($"\"{text}\" is not an advertisement mode"),
    };

    /// <summary>
    /// Base64 errors are rethrown as the line-numbered error, so callers of Read see one exception
    /// type for malformed content.
    /// </summary>
    private static byte[]? ParseEmbedded(LineReader lines, string text)
    {
        if (text == "-") return null;
        try
        {
            return Convert.FromBase64String(text);
        }
        catch (FormatException)
        {
            throw lines.Wrong("the embedded file is not Base64");
        }
    }

    /// <summary>
    /// Only the lowercase words match. Write spells them out because a bool's own ToString gives
    /// "True" and "False".
    /// </summary>
    private static bool ParseBool(LineReader lines, string text) => text switch
    {
        "true" => true,
        "false" => false,
        _ => throw lines.Wrong($"\"{text}\" is not true or false"),
    };

    /// <summary>
    /// A minus sign is allowed to parse, but the range test then refuses the value. Overflow fails
    /// as well: 2147483647 is accepted and 2147483648 is not.
    /// </summary>
    private static int ParseInt(LineReader lines, string text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, Invariant, out int value) && value >= 0 ? value : throw lines.Wrong($"\"{text}\" is not a whole number, 0 or more");

    private static long ParseLong(LineReader lines, string text) =>
        long.TryParse(text, NumberStyles.AllowLeadingSign, Invariant, out long value) && value >= 0 ? value : throw lines.Wrong($"\"{text}\" is not a whole number, 0 or more");

    /// <summary>
    /// Digits only, with no sign, across the full ulong range, so any seed that Write puts out can
    /// be read.
    /// </summary>
    private static ulong ParseULong(LineReader lines, string text) =>
        ulong.TryParse(text, NumberStyles.None, Invariant, out ulong value) ? value : throw lines.Wrong($"\"{text}\" is not a seed");

    /// <summary>
    /// The Float style admits exponents, which "R" uses for small values such as 1E-05. No range is
    /// applied here; the time event adds its own.
    /// </summary>
    private static float ParseFloat(LineReader lines, string text) =>
        float.TryParse(text, NumberStyles.Float, Invariant, out float value) ? value : throw lines.Wrong($"\"{text}\" is not a number");

    /// <summary>The file line by line, knowing which line it is at for the messages.</summary>
    private sealed class LineReader(TextReader reader)
    {
        /// <summary>
        /// Lines requested so far, which makes it the one-based number of the latest line.
        /// </summary>
        private int number;

        /// <summary>The next line's fields; at the end of the file an error naming what <paramref name="expected"/> should be there.</summary>
        public string[] Fields(string expected)
        {
            var line = reader.ReadLine();
            number++;
            return line?.Split(' ') ?? throw new InvalidDataException($"The recording ends where {expected} should be (line {number}).");
        }

        /// <summary>Whether the file ends here; a line left (even an empty last one) is not the end.</summary>
        public bool AtEnd()
        {
            // Moves the count to the extra line, so that the error names it and not the end line.
            // The newline Write puts after the end line does not count as a further line.
            number++;
            return reader.ReadLine() is null;
        }

        /// <summary>The next line, which must be <paramref name="name"/> and <paramref name="count"/> fields; returns those fields.</summary>
        public string[] Named(string name, int count)
        {
            // The count leaves out the name itself: "window 1280 720" with count 2 splits into
            // three fields and returns the last two. A doubled space adds an empty field and so
            // fails the length test.
            var f = Fields($"the {name} line");
            if (f[0] != name || f.Length != count + 1) throw Wrong($"the \"{name}\" line with {count} field(s) should be here");
            return f[1..];
        }

        /// <summary>
        /// Returns the exception instead of throwing it, so that callers can write throw inside
        /// switch arms and conditional expressions.
        /// </summary>
        public InvalidDataException Wrong(string problem) => new($"The recording is damaged at line {number}: {problem}.");
    }
}
