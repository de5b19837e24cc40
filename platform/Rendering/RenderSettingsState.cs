namespace Platform;

/// <summary>Scene-wide look: the sky behind everything and the ambient light.</summary>
public sealed class RenderSettingsState
{
    private Material skybox = CreateDefaultSky();

    /// <summary>The sky: a <see cref="ShaderKind.SkyGradient"/> material whose "_Top" and "_Bottom" colours make the gradient.</summary>
    public Material Skybox
    {
        get => skybox;
        set => skybox = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Light that reaches every lit surface from all sides.</summary>
    public Color AmbientLight { get; set; } = new(0.45f, 0.48f, 0.55f);

    /// <summary>
    /// Haze towards the sky's colour over distance from the camera: none nearer than
    /// <see cref="FogStart"/>, <see cref="FogStrength"/> of it from <see cref="FogEnd"/> on.
    /// A strength of 0 (the default) draws no haze.
    /// </summary>
    public float FogStart { get; set; }

    public float FogEnd { get; set; } = 1f;

    public float FogStrength { get; set; }

    private static Material CreateDefaultSky()
    {
        var sky = new Material(ShaderKind.SkyGradient, "Sky");
        sky.SetColor(Shader.TopId, new Color(0.55f, 0.78f, 1f));
        sky.SetColor(Shader.BottomId, new Color(0.86f, 0.95f, 1f));
        return sky;
    }
}
