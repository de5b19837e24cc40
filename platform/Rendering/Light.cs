using System.Numerics;

namespace Platform;

/// <summary>A directional light shining along its object's forward axis, like the sun.</summary>
public sealed class Light : Behaviour
{
    private float intensity = 1f;

    public Color Color { get; set; } = Color.White;

    public float Intensity
    {
        get => intensity;
        set
        {
            if (!(value >= 0f)) throw new ArgumentOutOfRangeException(nameof(value), "The intensity must be 0 or more.");
            intensity = value;
        }
    }

    /// <summary>The direction the light travels, in world space.</summary>
    public Vector3 Direction => Transform.Forward;

    protected override void OnEnable() => RenderWorld.Require().Add(this);

    protected override void OnDisable() => RenderWorld.Current?.Remove(this);
}
