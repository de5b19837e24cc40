using System.Numerics;

namespace Platform;

/// <summary>
/// The state of the pointer handed to every pointer notification. The event system keeps
/// one and updates it as the pointer moves; read it during the notification.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>Current position in screen pixels (origin at the lower left, y up).</summary>
    public Vector2 Position { get; set; }

    /// <summary>Where the current press began.</summary>
    public Vector2 PressPosition { get; set; }

    /// <summary>Movement since the previous pointer event.</summary>
    public Vector2 Delta { get; set; }

    public PointerButton Button { get; set; }

    /// <summary>The object that received the press (its down handler, or its click handler when it has no down handler).</summary>
    public GameObject? PointerPress { get; set; }

    /// <summary>The object that receives the drag notifications of this press.</summary>
    public GameObject? PointerDrag { get; set; }

    /// <summary>The topmost touch-catching graphic under the pointer at this event, if any.</summary>
    public RaycastResult? PointerCurrentRaycast { get; set; }

    /// <summary>The topmost touch-catching graphic under the pointer when the press began, if any.</summary>
    public RaycastResult? PointerPressRaycast { get; set; }

    /// <summary>Whether the press has moved beyond the drag threshold and is being dragged.</summary>
    public bool Dragging { get; set; }

    /// <summary>Whether releasing over the pressed object still counts as a click.</summary>
    public bool EligibleForClick { get; set; }
}
