/*
 * Checks the order in which the engine runs hooks and routines within a frame, and how time scale
 * and long frames affect them. Probe components count calls or write them to a journal while a
 * headless host steps frames. Start runs in the first stepped frame, so the probes' routines do
 * not begin before that. The expected counts depend on the frame rate given to the host.
 */
using System.Collections;
using Platform;

namespace Platform.Tests.Core;

public class FrameOrderTests
{
    /// <summary>
    /// Counts fixed steps beside two endless routines that differ only in the clock they wait on,
    /// so stopping game time must halt one and leave the other running.
    /// </summary>
    private sealed class ClockProbe : Behaviour
    {
        public int FixedSteps;
        public int ScaledRoutineTicks;
        public int RealRoutineTicks;

        protected override void FixedUpdate() => FixedSteps++;

        protected override void Start()
        {
            StartRoutine(Scaled());
            StartRoutine(Real());
        }

        private IEnumerator Scaled()
        {
            while (true)
            {
                yield return new WaitForSeconds(0.1f);
                ScaledRoutineTicks++;
            }
        }

        private IEnumerator Real()
        {
            while (true)
            {
                yield return new WaitForSecondsRealtime(0.1f);
                RealRoutineTicks++;
            }
        }
    }

    /// <summary>
    /// Writes hooks and routine wake-ups into one list, so their order relative to each other can
    /// be read off. Each routine yields before its first entry, so an entry marks a resume and not
    /// the start.
    /// </summary>
    private sealed class PhaseRoutines : Behaviour
    {
        public List<string> Journal = new();

        protected override void Start()
        {
            StartRoutine(Frame());
            StartRoutine(Fixed());
            StartRoutine(EndOfFrame());
        }

        protected override void Update() => Journal.Add("Update");

        protected override void LateUpdate() => Journal.Add("LateUpdate");

        protected override void FixedUpdate() => Journal.Add("FixedUpdate");

        private IEnumerator Frame()
        {
            while (true)
            {
                yield return null;
                Journal.Add("routine");
            }
        }

        private IEnumerator Fixed()
        {
            while (true)
            {
                yield return new WaitForFixedUpdate();
                Journal.Add("after-step");
            }
        }

        private IEnumerator EndOfFrame()
        {
            while (true)
            {
                yield return new WaitForEndOfFrame();
                Journal.Add("end-of-frame");
            }
        }
    }

    [Fact]
    public void Hooks_run_in_lifecycle_then_frame_order()
    {
        // At 50 frames per second a frame lasts 0.02 s, which gives one fixed step per frame and
        // makes the sequence exact.
        using var host = new HeadlessHost(framesPerSecond: 50);
        host.Engine.Scenes.Register("Test", _ => { });
        host.Engine.Scenes.Load("Test");
        var go = new GameObject("probe");
        var recorder = go.AddComponent<HookRecorder>();

        // Awake and OnEnable have already run inside AddComponent; Start waits for the first
        // frame.
        Assert.Equal(new[] { "r.Awake", "r.OnEnable" }, recorder.Journal);
        recorder.Journal.Clear();

        host.Step(2);
        Assert.Equal(
            new[] { "r.Start", "r.FixedUpdate", "r.Update", "r.LateUpdate", "r.FixedUpdate", "r.Update", "r.LateUpdate" },
            recorder.Journal);

        recorder.Journal.Clear();
        // Destroy only marks the object: it still exists and gets the whole next frame before
        // OnDisable and OnDestroy run at its end.
        EngineObject.Destroy(go);
        Assert.Empty(recorder.Journal);
        Assert.True(go.Exists());
        host.Step();
        Assert.Equal(new[] { "r.FixedUpdate", "r.Update", "r.LateUpdate", "r.OnDisable", "r.OnDestroy" }, recorder.Journal);
        Assert.False(go.Exists());
        Assert.False(recorder.Exists());
    }

    [Fact]
    public void Routines_resume_at_their_points_of_the_frame()
    {
        using var host = new HeadlessHost(framesPerSecond: 50);
        var probe = LoadSceneWith<PhaseRoutines>(host);

        host.Step(2);

        // Frame 1: Start begins the routines; frame 2 shows the full order.
        var secondFrame = probe.Journal.SkipWhile(e => e != "end-of-frame").Skip(1).ToArray();
        // The journal is cut after the first end-of-frame entry, which closes frame 1, so only
        // frame 2 is compared.
        Assert.Equal(new[] { "FixedUpdate", "after-step", "Update", "routine", "LateUpdate", "end-of-frame" }, secondFrame);
    }

    [Fact]
    public void Time_scale_zero_stops_fixed_steps_and_scaled_waits_but_not_real_time()
    {
        using var host = new HeadlessHost(framesPerSecond: 60);
        var probe = LoadSceneWith<ClockProbe>(host);

        host.StepSeconds(1f);
        // One second holds 1 / 0.02 = 50 fixed steps; one either way allows for rounding at the
        // edges.
        Assert.InRange(probe.FixedSteps, 49, 51);
        // A wait ends on the first frame at or past 0.1 s and the next one begins there, so
        // lateness can add up and cost one tick of ten.
        Assert.InRange(probe.ScaledRoutineTicks, 9, 10);
        Assert.InRange(probe.RealRoutineTicks, 9, 10);

        Time.TimeScale = 0f;
        // The counts are kept so that the second half measures only what happens after time stops.
        var frozen = (probe.FixedSteps, probe.ScaledRoutineTicks, probe.RealRoutineTicks);
        host.StepSeconds(1f);

        Assert.Equal(frozen.FixedSteps, probe.FixedSteps);
        Assert.Equal(frozen.ScaledRoutineTicks, probe.ScaledRoutineTicks);
        Assert.InRange(probe.RealRoutineTicks - frozen.RealRoutineTicks, 9, 10);
        Assert.Equal(0f, Time.DeltaTime);
        Assert.Equal(1f / 60f, Time.UnscaledDeltaTime, 6);
    }

    [Fact]
    public void A_long_frame_is_capped_and_the_step_count_per_frame_too()
    {
        using var host = new HeadlessHost();
        var probe = LoadSceneWith<ClockProbe>(host);

        host.Engine.RunFrame(5f);

        // Five seconds are cut to a third of a second before any hook sees them.
        Assert.Equal(1f / 3f, host.Engine.Time.FrameDeltaTime, 5);
        // A third of a second would hold 16 steps of 0.02 s, but the limit per frame also applies.
        Assert.Equal(host.Engine.Time.MaximumFixedStepsPerFrame, probe.FixedSteps);
        host.Engine.RunFrame(0.02f);
        // A frame of 0.02 s adds just one step, so no backlog from the long frame is caught up.
        Assert.Equal(host.Engine.Time.MaximumFixedStepsPerFrame + 1, probe.FixedSteps);
    }

    /// <summary>Loads a scene holding one object with a <typeparamref name="T"/> and returns that component.</summary>
    private static T LoadSceneWith<T>(HeadlessHost host) where T : Component, new()
    {
        host.Engine.Scenes.Register("Test", _ => new GameObject("probe").AddComponent<T>());
        host.Engine.Scenes.Load("Test");
        // Load has built the scene by the time it returns, so the component is there to be found.
        return Scenes.FindObjectOfType<T>()!;
    }
}
