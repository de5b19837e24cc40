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
}
