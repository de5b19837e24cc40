/*
 * Runs the launcher with stub modules whose progress the test sets by hand, and collects the
 * values it reports. Launch hands the modules their host object; later engine steps add up their
 * progress and raise the static onProgress event.
 */
using Platform;
using Qorv;

namespace Framework.Tests.Launch;

/// <summary>The module launcher: every module starts on the launcher's object, and the overall progress is reported until all are done.</summary>
public sealed class EzLauncherTests : IDisposable
{
    private readonly EngineScope engine = new();
    private readonly List<float> reported = new();
    private readonly Action<float> onProgress;

    public EzLauncherTests()
    {
        onProgress = reported.Add;
        EzLauncher.onProgress += onProgress;
    }

    public void Dispose()
    {
        // The event is static, so a handler left behind would go on collecting reports from later
        // tests.
        EzLauncher.onProgress -= onProgress;
        engine.Dispose();
    }

    private sealed class Module : ILauncher
    {
        public float progress;

        public GameObject? host;

        public float GetProgress() => progress;

        public void Launch(GameObject host) => this.host = host;
    }

    [Fact]
    public void Progress_is_reported_each_frame_until_every_module_is_done()
    {
        var first = new Module();
        var second = new Module { progress = 0.5f };

        EzLauncher.Launch([first, second]);
        engine.Step();
        first.progress = 1f;
        engine.Step();
        second.progress = 1f;
        engine.Step(3);

        // The reports are averages: (0 + 0.5) / 2, then (1 + 0.5) / 2, then 1. Three steps follow
        // the last change but 1 appears once, so reporting stops when the modules are done.
        Assert.Equal(new[] { 0.25f, 0.75f, 1f }, reported);
        // These two are plain sums over the modules, not fractions: two finished modules give 2 of
        // 2.
        Assert.Equal(2f, EzLauncher.CurrentProgress);
        Assert.Equal(2f, EzLauncher.TotalProgress);
        Assert.NotNull(first.host);
        Assert.Same(first.host, second.host);
        Assert.Equal("EzLauncher", first.host.Name);
        Assert.True(first.host.Scene!.IsPersistent);
    }

    [Fact]
    public void With_no_modules_nothing_is_reported()
    {
        EzLauncher.Launch([]);
        engine.Step(3);

        Assert.Empty(reported);
        Assert.Equal(0f, EzLauncher.TotalProgress);
    }
}
