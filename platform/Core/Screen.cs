/*
 * Looks up the calling thread's engine on every read, so a changed size shows at once.
 */
namespace Platform;

/// <summary>Read the running engine's screen.</summary>
public static class Screen
{
    private static ScreenState State => Engine.Require().Screen;

    public static int Width => State.Width;

    public static int Height => State.Height;

    public static float Dpi => State.Dpi;

    public static Rect SafeArea => State.SafeArea;
}
