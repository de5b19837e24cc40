using System.Numerics;
using Pellan.App.Content;
using Pellan.App.Tests.Game;

namespace Pellan.App.Tests.Arena;

/// <summary>The arena camera stays where it rests through chains and hops: it never backs away or rises to follow a ball.</summary>
public sealed class SteadyCameraTests
{
    [Fact]
    public void The_camera_stays_at_its_rest_place_through_a_played_game()
    {
        using var data = new TempDirectory();
        using var game = new HeadlessGame(data.Path, seed: 3, autoplay: true);
        game.WaitUntilPlayable();
        var camera = CameraSingleton.RequiredInstance.MainCamera.Transform;
        int hopFrames = 0;
        for (int frame = 0; frame < 4000; frame++)
        {
            game.Steps(1);
            if (game.FlowOrNull is { } flow && flow.ballList.Any(b => b.State == 2)) hopFrames++;
            Assert.True(Vector3.Distance(ArenaLayout.CameraPosition, camera.Position) < 1e-4f, $"frame {frame}: the camera is at {camera.Position}");
        }
        Assert.True(hopFrames > 100, $"only {hopFrames} frames with a hop: the game did not chain");
    }
}
