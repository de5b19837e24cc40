using Pellan.App.Tests.Game;
using Platform;

namespace Pellan.App.Tests.Screens;

/// <summary>Taps on a window's buttons once the window has opened in full: its parts pop in, and a part still growing has no room to be hit.</summary>
internal static class WindowTaps
{
    public static void TapOnceShown(this HeadlessGame game, Button button)
    {
        if (!game.StepUntil(() => IsShownInFull(button.Transform), 600))
        {
            throw new InvalidOperationException($"The button {button.Name} never came up in full.");
        }
        game.Tap(button);
    }

    /// <summary>Active, with itself and every part above it at full size.</summary>
    private static bool IsShownInFull(Transform part)
    {
        if (!part.GameObject.ActiveInHierarchy) return false;
        for (var t = part; t is not null; t = t.Parent)
        {
            if (t.LocalScale.X < 0.99f) return false;
        }
        return true;
    }
}
