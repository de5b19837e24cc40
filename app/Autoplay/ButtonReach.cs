using System.Numerics;
using Platform;

namespace Pellan.App.Autoplay;

/// <summary>Whether a person could press a button now: one that is still popping in, switched off or covered cannot be.</summary>
internal static class ButtonReach
{
    /// <summary>Below this a popping button (or the part that holds it) is not yet shown in full.</summary>
    private const float FullSize = 0.99f;

    /// <summary>Whether <paramref name="button"/> is enabled and shown in full with nothing over it, and where to press it.</summary>
    public static bool CanTap(Button button, out Vector2 at)
    {
        at = default;
        if (!button.Enabled || !button.GameObject.ActiveInHierarchy || !button.IsInteractable() || !IsShownInFull(button.Transform)) return false;
        if (button.GetComponent<RectTransform>() is not { } rect || EventSystem.Current is not { } events) return false;
        at = rect.WorldRect.Center;
        return events.TryRaycast(at, out var hit) && hit.GameObject.Transform.IsChildOf(button.Transform);
    }

    /// <summary>The part and every part above it, up to its canvas, at full size: a window pops its buttons in, sometimes inside a block that pops in too.</summary>
    private static bool IsShownInFull(Transform part)
    {
        for (var t = part; t is not null && t.GetComponent<Canvas>() is null; t = t.Parent)
        {
            if (t.LocalScale.X < FullSize) return false;
        }
        return true;
    }
}
