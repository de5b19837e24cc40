namespace Platform.Raylib;

/// <summary>What the renderer spent on its last frame, in seconds, and how much it drew.</summary>
public struct RenderStats
{
    /// <summary>Drawing the cameras' pictures: sky, meshes, effects and text.</summary>
    public double SceneSeconds;

    /// <summary>The overlay drawers (UI).</summary>
    public double OverlaySeconds;

    /// <summary>Handing the frame to the driver and swapping buffers (a software driver does its drawing here).</summary>
    public double PresentSeconds;

    public int CamerasDrawn;

    public int MeshesDrawn;

    public int TransparentItemsDrawn;

    /// <summary>Managed memory allocated while drawing the frame (a screenshot aside); 0 once every buffer has grown to size.</summary>
    public long AllocatedBytes;

    public readonly double RenderSeconds => SceneSeconds + PresentSeconds;
}
