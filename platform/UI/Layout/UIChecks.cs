using System.Numerics;

namespace Platform;

/// <summary>Argument checks shared by the UI setters: NaN or infinite values would spread through the whole layout.</summary>
internal static class UIChecks
{
    public static float Finite(float value, string name)
    {
        if (!float.IsFinite(value)) throw new ArgumentException($"{name} must be a finite number.", name);
        return value;
    }

    public static Vector2 Finite(Vector2 value, string name)
    {
        if (!float.IsFinite(value.X) || !float.IsFinite(value.Y)) throw new ArgumentException($"{name} must be finite.", name);
        return value;
    }

    public static float Positive(float value, string name)
    {
        if (!(value > 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(name, value, $"{name} must be greater than zero.");
        return value;
    }
}
