using Platform;

namespace RenderDemo;

/// <summary>Turns its object to look at the main camera after each frame's movement, as floating scores do.</summary>
internal sealed class FaceCamera : Behaviour
{
    protected override void LateUpdate()
    {
        if (Camera.Main is { } camera) Transform.LookAt(camera.Transform.Position, MathX.Up);
    }
}
