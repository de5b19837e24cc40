namespace Platform;

/// <summary>Read and set the running engine's render settings.</summary>
public static class RenderSettings
{
    private static RenderSettingsState State => RenderWorld.Require().Settings;

    /// <summary>The sky material; tween its "_Top" and "_Bottom" colours to change the sky.</summary>
    public static Material Skybox
    {
        get => State.Skybox;
        set => State.Skybox = value;
    }

    public static Color AmbientLight
    {
        get => State.AmbientLight;
        set => State.AmbientLight = value;
    }

    /// <summary>Distance from the camera where the haze begins.</summary>
    public static float FogStart
    {
        get => State.FogStart;
        set => State.FogStart = value;
    }

    /// <summary>Distance from the camera where the haze reaches its strength.</summary>
    public static float FogEnd
    {
        get => State.FogEnd;
        set => State.FogEnd = value;
    }

    /// <summary>How much of the sky's colour the haze mixes in at its end, 0 to 1.</summary>
    public static float FogStrength
    {
        get => State.FogStrength;
        set => State.FogStrength = Math.Clamp(value, 0f, 1f);
    }
}
