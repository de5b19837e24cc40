/*
 * Checks that CameraSingleton hands out the camera on its own game object and that its Instance is
 * null once that object is destroyed.
 */
using Pellan;
using Platform;

namespace Game.Tests.Arena;

public sealed class CameraSingletonTests
{
    [Fact]
    public void The_scene_camera_is_reached_through_its_holder_until_the_holder_goes()
    {
        using var host = new HeadlessHost();
        host.Engine.Scenes.Register("Game", _ => { });
        host.Engine.Scenes.Load("Game");
        var go = new GameObject("Main Camera");
        var camera = go.AddComponent<Camera>();
        go.AddComponent<CameraSingleton>();

        Assert.Same(camera, CameraSingleton.Instance!.MainCamera);

        // Destroyed at once, so the next line needs no engine step in between.
        EngineObject.DestroyImmediate(go);
        Assert.Null(CameraSingleton.Instance);
    }
}
