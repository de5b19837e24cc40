/*
 * Reads input state of the calling thread's engine, which RunFrame updates from the queued events.
 */
using System.Numerics;

namespace Platform;

/// <summary>Read the running engine's primary pointer and keyboard.</summary>
public static class Input
{
    private static PointerInput Pointer => Engine.Require().Pointer;

    public static Vector2 PointerPosition => Pointer.Position;

    public static bool IsPointerHeld => Pointer.IsHeld;

    /// <summary>
    /// A press and release queued for one frame set this and PointerWentUp, while IsPointerHeld
    /// ends false.
    /// </summary>
    public static bool PointerWentDown => Pointer.WentDownThisFrame;

    public static bool PointerWentUp => Pointer.WentUpThisFrame;

    public static bool IsKeyHeld(Key key) => Engine.Require().Keyboard.IsHeld(key);

    public static bool KeyWentDown(Key key) => Engine.Require().Keyboard.WentDown(key);
}
