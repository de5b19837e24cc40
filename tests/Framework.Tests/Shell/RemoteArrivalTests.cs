/*
 * Plays the arrival of remote values by writing a small JSON file, building a LocalMediationKit on
 * it and stepping a headless host until the kit reports itself initialized. The number of steps
 * taken is the measured delay. Each case has its own temporary folder, so no file is left over
 * from another case.
 */
using Platform;
using Qorv;

namespace Framework.Tests.Shell;

/// <summary>The stand-in mediation service can be told when its remote values arrive, so a slow or absent service can be played.</summary>
public sealed class RemoteArrivalTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("remote-arrival-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// At 50 frames per second a frame lasts 0.02 seconds, so an arrival of 2.4 seconds takes 120
    /// frames. With "0" the kit is ready before any step. An unknown word or a negative number
    /// falls back to the one-frame delay of a file without the entry, and adds one warning.
    /// </summary>
    [Theory]
    [InlineData(null, 1, 0)]
    [InlineData("2.4", 120, 0)]
    [InlineData("0", 0, 0)]
    [InlineData("\"never\"", -1, 0)]
    [InlineData("\"soon\"", 1, 1)]
    [InlineData("-3", 1, 1)]
    public void The_values_arrive_after_the_first_frame_or_when_the_file_says(string? arrival, int readyAfterFrames, int warnings)
    {
        using var host = new HeadlessHost(framesPerSecond: 50);
        var lines = new List<string>();
        using var listener = Log.AddListener((level, line) => { if (level == LogLevel.Warning) lines.Add(line); });
        string entry = arrival is null ? string.Empty : $"\"{LocalMediationKit.ArrivalEntry}\": {arrival}, ";
        var path = Path.Combine(folder, LocalMediationKit.FileName);
        File.WriteAllText(path, "{ " + entry + "\"sale\": \"1000\" }");

        var kit = new LocalMediationKit(path);
        int frames = 0;
        while (!kit.IsInitialized && frames < 400)
        {
            host.Step();
            frames++;
        }

        // A kit that is never ready is recognised by the loop reaching its limit of 400 frames, so
        // a longer delay in the cases above would need a higher limit.
        Assert.Equal(readyAfterFrames < 0 ? 400 : readyAfterFrames, frames);
        Assert.Equal(readyAfterFrames >= 0, kit.IsInitialized);
        Assert.Equal("1000", kit.GetRemoteValue("sale", "none"));
        // The arrival entry steers the kit and is not served as a remote value, so asking for it
        // gives the fallback.
        Assert.Equal("none", kit.GetRemoteValue(LocalMediationKit.ArrivalEntry, "none"));
        Assert.Equal(warnings, lines.Count);
    }
}
