using System.Numerics;
using Platform;
using Rl = Raylib_cs.Raylib;

namespace RenderDemo;

/// <summary>
/// Checks the screenshot against the camera model: where the model projects the post at +x
/// (on the right of the screen), the picture must show that post's colour, and likewise for
/// the post at -x. A mirrored renderer swaps them and fails.
/// </summary>
internal static class AxisCheck
{
    public static bool Run(string screenshot, Camera camera, out string report)
    {
        var image = Rl.LoadImage(screenshot);
        try
        {
            var right = camera.WorldToScreenPoint(DemoArena.RightPost);
            var left = camera.WorldToScreenPoint(DemoArena.LeftPost);
            var seenRight = Sample(image, right);
            var seenLeft = Sample(image, left);
            bool rightOk = Closer(seenRight, DemoArena.RightPostColor, DemoArena.LeftPostColor);
            bool leftOk = Closer(seenLeft, DemoArena.LeftPostColor, DemoArena.RightPostColor);
            report = $"+x post expected at ({right.X:0}, {right.Y:0}) and seen as {seenRight}; -x post expected at ({left.X:0}, {left.Y:0}) and seen as {seenLeft}";
            return right.X > left.X && rightOk && leftOk;
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }

    /// <summary>The picture's colour at an engine screen point (origin lower left; the file's rows run from the top).</summary>
    private static Color Sample(Raylib_cs.Image image, Vector3 screen)
    {
        int x = Math.Clamp((int)screen.X, 0, image.Width - 1);
        int y = Math.Clamp(image.Height - 1 - (int)screen.Y, 0, image.Height - 1);
        var c = Rl.GetImageColor(image, x, y);
        return Color.FromBytes(c.R, c.G, c.B, c.A);
    }

    private static bool Closer(Color seen, Color expected, Color other) => Distance(seen, expected) < Distance(seen, other);

    private static float Distance(Color a, Color b) =>
        MathF.Abs(a.r - b.r) + MathF.Abs(a.g - b.g) + MathF.Abs(a.b - b.b);
}
