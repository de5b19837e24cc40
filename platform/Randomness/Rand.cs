using System.Numerics;

namespace Platform;

/// <summary>Draws from the running engine's seeded random source.</summary>
public static class Rand
{
    private static RandomSource Source => Engine.Require().Random;

    /// <summary>A uniform float in [0, 1], both ends included.</summary>
    public static float Value => Source.Value;

    /// <summary>A uniform float in [min, max], both ends included.</summary>
    public static float Range(float min, float max) => Source.Range(min, max);

    /// <summary>A uniform integer in [min, max), or min when the range is empty.</summary>
    public static int Range(int min, int max) => Source.Range(min, max);

    /// <summary>A uniform direction: a point on the unit sphere.</summary>
    public static Vector3 OnUnitSphere() => Source.OnUnitSphere();
}
