namespace Platform;

/// <summary>Which pointer button an event is about (a touch counts as the primary button).</summary>
public enum PointerButton
{
    Primary,
    Secondary,
    Middle,
}
