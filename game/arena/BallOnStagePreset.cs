using System.Numerics;
using Platform;

namespace Pellan;

/// <summary>The layouts from which a fresh board is laid out. Content fills it in; read-only at run time.</summary>
public sealed class BallOnStagePreset
{
    public Preset[]? presets;

    /// <summary>A uniformly drawn preset, or null when there is none.</summary>
    public Preset? GetRandomPreset()
    {
        if (presets is null || presets.Length == 0) return null;
        return presets[Rand.Range(0, presets.Length)];
    }

    public sealed class Preset
    {
        /// <summary>Not used by the game.</summary>
        public string name = string.Empty;

        public BallData[] ballData = [];
    }

    public struct BallData
    {
        /// <summary>World position.</summary>
        public Vector3 position;

        /// <summary>Euler angles in degrees.</summary>
        public Vector3 rotation;

        public int value;
    }
}
