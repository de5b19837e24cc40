namespace Platform;

/// <summary>What a camera draws behind the scene before drawing it.</summary>
public enum CameraClearFlags
{
    /// <summary>The sky gradient of <see cref="RenderSettings.Skybox"/>.</summary>
    Skybox,

    /// <summary>The camera's background colour.</summary>
    SolidColor,

    /// <summary>Keeps what earlier cameras drew and forgets only their depth, to draw on top.</summary>
    DepthOnly,

    /// <summary>Keeps colour and depth as they are.</summary>
    Nothing,
}
