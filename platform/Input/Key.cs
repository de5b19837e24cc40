namespace Platform;

/// <summary>The keyboard keys the game reads; hosts map their own key codes onto these.</summary>
public enum Key
{
    Left,
    Right,
    A,
    D,
    Space,
    Enter,
    Escape,
    R,
    M,
}
