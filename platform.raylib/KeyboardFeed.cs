using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Platform.Raylib;

/// <summary>Feeds the window's key presses and releases to the engine's keyboard, once a frame.</summary>
internal static class KeyboardFeed
{
    private static readonly (Key Key, KeyboardKey Code)[] keys =
    [
        (Key.Left, KeyboardKey.Left),
        (Key.Right, KeyboardKey.Right),
        (Key.A, KeyboardKey.A),
        (Key.D, KeyboardKey.D),
        (Key.Space, KeyboardKey.Space),
        (Key.Enter, KeyboardKey.Enter),
        (Key.Escape, KeyboardKey.Escape),
        (Key.R, KeyboardKey.R),
        (Key.M, KeyboardKey.M),
    ];

    private static readonly bool[] queuedPresses = new bool[keys.Length];

    public static void Feed(KeyboardInput keyboard)
    {
        // The window library's queue of presses also holds a key pressed and let go within one
        // poll, which its pressed edge misses: a quick tap would be lost.
        Array.Clear(queuedPresses);
        for (int code = Rl.GetKeyPressed(); code != 0; code = Rl.GetKeyPressed())
        {
            for (int i = 0; i < keys.Length; i++)
            {
                if ((int)keys[i].Code == code) queuedPresses[i] = true;
            }
        }
        for (int i = 0; i < keys.Length; i++)
        {
            var (key, code) = keys[i];
            Apply(keyboard, key, Rl.IsKeyPressed(code) || queuedPresses[i], Rl.IsKeyDown(code));
        }
    }

    /// <summary>
    /// One key's reading: a press queues a down; a key up now that was held, or was pressed and
    /// already let go between two polls, queues an up, so a quick tap is not left held.
    /// </summary>
    internal static void Apply(KeyboardInput keyboard, Key key, bool pressed, bool down)
    {
        if (pressed) keyboard.Down(key);
        if (!down && (pressed || keyboard.IsHeld(key))) keyboard.Up(key);
    }
}
