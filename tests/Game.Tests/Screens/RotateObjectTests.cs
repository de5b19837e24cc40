/*
 * Checks that RotateObject turns an object about its own Y axis by rotateSpeed degrees per second
 * of real time, even while Time.TimeScale is 0.
 */
using Pellan;
using Platform;

namespace Game.Tests.Screens;

public sealed class RotateObjectTests
{
    [Fact]
    public void A_decoration_turns_about_its_own_up_axis_on_real_time_while_game_time_stands_still()
    {
        using var host = new HeadlessHost(framesPerSecond: 60);
        Scenes.Register("Spin", static _ => { });
        Scenes.Load("Spin");
        var parent = new GameObject("Tilted");
        // Tilted a quarter turn, so the parent's up and the world's up differ; a turn about the
        // world's axis would not show as a pure local Y angle.
        parent.Transform.Rotation = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitX, MathF.PI / 2f);
        var spinner = new GameObject("Spinner", parent.Transform).AddComponent<RotateObject>();
        spinner.rotateSpeed = 90f;
        host.Step();
        float before = spinner.Transform.LocalEulerAngles.Y;

        Time.TimeScale = 0f;
        host.Step(30);
        Time.TimeScale = 1f;

        // 30 frames at 60 per second are 0.5 s, and 0.5 s at 90 degrees per second is 45 degrees.
        Assert.Equal(45f, spinner.Transform.LocalEulerAngles.Y - before, 1);
        Assert.Equal(0f, spinner.Transform.LocalEulerAngles.X, 1);
    }
}
