namespace Pellan;

/// <summary>A tap gesture notification: pressed, hold or released.</summary>
public sealed class TapEvent : GestureEvent<TapData>
{
}
