namespace Pellan;

/// <summary>A recognised swipe.</summary>
public sealed class SwipeEvent : GestureEvent<SwipeData>
{
}
