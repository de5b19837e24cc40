/*
 * Turns the command-line arguments into one settings object, which the program hands on to the
 * window host and the scene builder. Parse walks the arguments from left to right with an index
 * that its helpers share by reference, so an option that takes a value also consumes the argument
 * after it. The first error ends the walk, and the caller gets either a complete object or null
 * with a message.
 */
using System.Globalization;

namespace RenderDemo;

/// <summary>The demo's command line: how long to run, where to write the screenshot, how to pace frames.</summary>
internal sealed class DemoOptions
{
    public const string Usage = """
        Render demo: a 50-ball arena drawn by the desktop backend, for looking and timing.
          --frames N        stop after N frames (default: run until the window closes)
          --screenshot FILE write the last frame to FILE (PNG); needs --frames
          --width W         window width (default 540)
          --height H        window height (default 960)
          --fps N           frame-rate target, 0 for as fast as possible (default 0)
          --vsync           wait for the display refresh (default off, to time the renderer)
          --no-msaa         draw without 4x multisampling
          --audio           open the audio device and click each time the moving ball starts over
          --ui              draw a HUD and a dialog over the arena, with the next ball from a second camera
        """;

    public int? Frames { get; private set; }

    public string? Screenshot { get; private set; }

    public int Width { get; private set; } = 540;

    public int Height { get; private set; } = 960;

    public int FramesPerSecond { get; private set; }

    public bool VSync { get; private set; }

    public bool Antialiasing { get; private set; } = true;

    public bool Audio { get; private set; }

    public bool Ui { get; private set; }

    /// <summary>The options, or null with a message when the command line is wrong.</summary>
    public static DemoOptions? Parse(string[] args, out string? error)
    {
        // An absent option keeps its property default, and a repeated one takes its last value.
        var options = new DemoOptions();
        error = null;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--frames": options.Frames = Positive(args, ref i, ref error); break;
                case "--screenshot": options.Screenshot = Value(args, ref i, ref error); break;
                // On a bad value the helper returns null; ?? only gives the int property something
                // to hold, since the error check below then discards the object.
                case "--width": options.Width = Positive(args, ref i, ref error) ?? options.Width; break;
                case "--height": options.Height = Positive(args, ref i, ref error) ?? options.Height; break;
                case "--fps": options.FramesPerSecond = Positive(args, ref i, ref error, allowZero: true) ?? 0; break;
                case "--vsync": options.VSync = true; break;
                case "--no-msaa": options.Antialiasing = false; break;
                case "--audio": options.Audio = true; break;
                case "--ui": options.Ui = true; break;
                default: error = $"Unknown option \"{args[i]}\"."; break;
            }
            if (error is not null) return null;
        }
        // Checked after the loop so that the two options may come in either order.
        if (options.Screenshot is not null && options.Frames is null)
        {
            error = "--screenshot needs --frames: the last frame is the one written.";
            return null;
        }
        return options;
    }

    private static string? Value(string[] args, ref int i, ref string? error)
    {
        // Stepping the shared index here makes the loop's own i++ land on the next option instead
        // of on this value.
        if (i + 1 < args.Length) return args[++i];
        error = $"{args[i]} needs a value.";
        return null;
    }

    private static int? Positive(string[] args, ref int i, ref string? error, bool allowZero = false)
    {
        // Read before Value moves the index, so the message names the option and not its value.
        string name = args[i];
        string? text = Value(args, ref i, ref error);
        if (text is null) return null;
        // NumberStyles.None admits digits only, so "-5", "+5" and "1.5" fail, as does 3000000000,
        // which overflows int; 0 passes only with allowZero.
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int value) && (value > 0 || (allowZero && value == 0))) return value;
        error = $"{name} needs a whole number{(allowZero ? "" : " above 0")}, not \"{text}\".";
        return null;
    }
}
