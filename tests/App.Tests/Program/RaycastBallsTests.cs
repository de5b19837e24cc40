using System.Text.Json;
using Pellan.App.Tests.Game;
using Platform.Raylib;
using Xunit.Abstractions;

namespace Pellan.App.Tests.Program;

/// <summary>A short recorded game whose last board holds balls at many sizes, some in front of others.</summary>
public sealed class RecordedBoard : IDisposable
{
    private readonly TempDirectory data = new();

    public RecordedBoard()
    {
        RecordingPath = Path.Combine(data.Path, "board.rec");
        string report = ProgramRun.Start(data.Path, "--headless", "--autoplay", "--seed", "3", "--frames", "600", "--record", RecordingPath).Finish();
        using var board = JsonDocument.Parse(report);
        BallsOnBoard = board.RootElement.GetProperty("board").GetArrayLength();
    }

    public string RecordingPath { get; }

    public int BallsOnBoard { get; }

    public void Dispose() => data.Dispose();
}

/// <summary>
/// Balls ray-cast on quads show the picture the triangle-mesh balls show: the recorded board
/// replayed in the window both ways, with and without multisampling. Outlines may move by a
/// part of a pixel and highlights by a level or two; a ball of the wrong size, depth, turn or
/// picture changes thousands of pixels.
/// </summary>
public sealed class RaycastBallsTests(RecordedBoard recorded, ITestOutputHelper output) : IClassFixture<RecordedBoard>, IDisposable
{
    /// <summary>A step of a tenth of the range in some channel counts a pixel as different.</summary>
    private const int Step = 26;

    private readonly TempDirectory work = new();

    public void Dispose() => work.Dispose();

    [WindowTheory]
    [InlineData("off", 0.0015)]
    [InlineData("on", 0.0042)]
    public void Ray_cast_balls_look_like_mesh_balls_but_along_their_outlines(string msaa, double largestDifferingShare)
    {
        Assert.True(recorded.BallsOnBoard >= 10, $"the recorded board holds only {recorded.BallsOnBoard} balls to compare");
        var raycast = Replay(msaa, raycastBalls: "on");
        var meshes = Replay(msaa, raycastBalls: "off");

        Assert.Equal((meshes.Width, meshes.Height), (raycast.Width, raycast.Height));
        int differing = 0;
        for (int i = 0; i < raycast.Rgba.Length; i += 4)
        {
            if (Math.Abs(raycast.Rgba[i] - meshes.Rgba[i]) > Step || Math.Abs(raycast.Rgba[i + 1] - meshes.Rgba[i + 1]) > Step
                || Math.Abs(raycast.Rgba[i + 2] - meshes.Rgba[i + 2]) > Step) differing++;
        }
        double share = differing / (double)(raycast.Width * raycast.Height);
        output.WriteLine($"MSAA {msaa}: {differing} pixels ({share:P3}) differ by more than {Step}/255");
        Assert.True(share <= largestDifferingShare, $"{differing} pixels ({share:P3}) differ by more than {Step}/255");
    }

    private PngPixels Replay(string msaa, string raycastBalls)
    {
        string screenshot = Path.Combine(work.Path, $"msaa-{msaa}-raycast-{raycastBalls}.png");
        var (ended, exitCode, errors) = XvfbRun.Play("540x960",
            ["--replay", recorded.RecordingPath, "--screenshot", screenshot, "--msaa", msaa, "--raycast-balls", raycastBalls], output);
        Assert.True(ended, "the replay did not end");
        Assert.True(exitCode == 0, $"exit code {exitCode}: {errors}");
        return PngCheck.Read(screenshot);
    }
}
