using System.Numerics;
using Platform;

namespace Pellan;

/// <summary>
/// The swipe gesture: a press dragged further than <see cref="swipeTreshold"/> inches raises
/// one swipe with its direction; later drags of the same press raise nothing.
/// </summary>
public sealed class InputBehaviourSwipe : InputBehaviour, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    private const float DefaultDpi = 96f;

    public enum SwipeDirection
    {
        Up = 0,
        Down = 1,
        Right = 2,
        Left = 3,
    }

    /// <summary>Dots per inch that turn pixels into inches: the screen's density, or 96 when it reports none.</summary>
    public float dpi = DefaultDpi;

    /// <summary>Where the current press began, in pixels.</summary>
    public Vector2 initialPosition;

    /// <summary>Least drag length in inches that counts as a swipe.</summary>
    public float swipeTreshold = 0.25f;

    public SwipeEvent? onSwipe = new();

    protected override void Awake()
    {
        float reported = Screen.Dpi;
        dpi = reported == 0f || float.IsNaN(reported) ? DefaultDpi : reported;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!IsListening) return;
        CurrentState = ButtonStates.Pressed;
        initialPosition = eventData.Position;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!IsListening || CurrentState is not (ButtonStates.Pressed or ButtonStates.Hold)) return;
        CurrentState = ButtonStates.Hold;
        var pointer = eventData.Position;
        var delta = (pointer - initialPosition) / dpi;
        float magnitude = delta.Length();
        if (!(magnitude > swipeTreshold)) return;
        var direction = AngleToSwipeDirection(AngleBetween(delta, Vector2.UnitX));
        onSwipe?.Invoke(new SwipeData
        {
            direction = direction,
            directionRaw = Vector2.Normalize(delta),
            origin = initialPosition,
            destination = pointer,
            magnitude = magnitude,
        });
        CurrentState = ButtonStates.Null;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!IsListening) return;
        CurrentState = ButtonStates.Null;
    }

    protected override void OnDestroy() => onSwipe?.RemoveAllListeners();

    /// <summary>Angle from <paramref name="v2"/> to <paramref name="v1"/> in degrees, 0 to 360: counter-clockwise above, 360 minus the angle below.</summary>
    public float AngleBetween(Vector2 v1, Vector2 v2)
    {
        float angle = MathX.Angle(v1, v2);
        float crossZ = v1.X * v2.Y - v1.Y * v2.X;
        return crossZ > 0f ? 360f - angle : angle;
    }

    public SwipeDirection AngleToSwipeDirection(float angle)
    {
        if (angle < 45f || angle >= 315f) return SwipeDirection.Right;
        if (angle < 135f) return SwipeDirection.Up;
        if (angle < 225f) return SwipeDirection.Left;
        return SwipeDirection.Down;
    }
}
