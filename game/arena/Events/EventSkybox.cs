using Platform;
using Qorv;

namespace Pellan;

/// <summary>The sky turns to other colours for a while, then back.</summary>
public struct EventSkybox
{
    /// <summary>The one shared instance that <see cref="Invoke"/> fills and raises a copy of.</summary>
    [ThreadStatic] public static EventSkybox e;

    public Color topColor;

    public Color bottomColor;

    /// <summary>Seconds to turn to the new colours.</summary>
    public float transitionDuration;

    /// <summary>Seconds to turn back.</summary>
    public float resetDuration;

    public static void Invoke(Color topColor, Color bottomColor, float transition, float resetDuration)
    {
        e.topColor = topColor;
        e.bottomColor = bottomColor;
        e.transitionDuration = transition;
        e.resetDuration = resetDuration;
        EventManager.Invoke(e);
    }
}
