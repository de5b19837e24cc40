namespace Platform;

/// <summary>
/// The frame loop and everything it owns: scenes, templates, clocks, random source,
/// routines, pointer and keyboard input and the optional physics, tween and render modules.
///
/// One frame: pending scene loads and unloads -> pointer events (UI routing) -> key events -> Start of
/// new components -> fixed steps (FixedUpdate, physics step with its callbacks, routines
/// waiting for the step; at most <see cref="TimeState.MaximumFixedStepsPerFrame"/>) ->
/// Update -> routines -> tweens -> LateUpdate -> audio -> render -> end-of-frame routines ->
/// objects destroyed during the frame.
/// </summary>
public sealed class Engine : IDisposable
{
    [ThreadStatic] private static Engine? current;

    private readonly ComponentList fixedUpdates = new(static c => c.fixedIndex, static (c, i) => c.fixedIndex = i);
    private readonly ComponentList updates = new(static c => c.updateIndex, static (c, i) => c.updateIndex = i);
    private readonly ComponentList lateUpdates = new(static c => c.lateIndex, static (c, i) => c.lateIndex = i);
    private readonly List<Component> startQueue = new();
    private readonly List<Component> startBatch = new();
    private readonly List<EngineObject> destroyQueue = new();
    private readonly Action<Component> runFixedUpdate = static c => c.RunFixedUpdate();
    private readonly Action<Component> runUpdate = static c => c.RunUpdate();
    private readonly Action<Component> runLateUpdate = static c => c.RunLateUpdate();

    public Engine(ulong seed = 1)
    {
        Time = new TimeState();
        Random = new RandomSource(seed);
        Routines = new RoutineScheduler(Time);
        Scenes = new SceneManager();
        current = this;
        Tweens = new TweenRunner();
        Physics = new PhysicsWorld();
    }

    /// <summary>The engine of this thread (the main thread), or null before one is made.</summary>
    public static Engine? Current => current;

    public TimeState Time { get; }

    public RandomSource Random { get; }

    public RoutineScheduler Routines { get; }

    public SceneManager Scenes { get; }

    public TemplateRegistry Templates { get; } = new();

    public PointerInput Pointer { get; } = new();

    public KeyboardInput Keyboard { get; } = new();

    public ScreenState Screen { get; } = new();

    public ApplicationState Application { get; } = new();

    public AudioSystem Audio { get; } = new();

    public IPhysicsModule? Physics { get; set; }

    public ITweenModule? Tweens { get; set; }

    public IRenderModule? Renderer { get; set; }

    /// <summary>Sees (and for a replay, replaces) the input of every frame; null for none.</summary>
    public IFrameInputTap? InputTap { get; set; }

    /// <summary>Runs after everything else in the frame; used by hosts to observe the finished frame.</summary>
    public event Action? FrameEnded;

    public bool IsDisposed { get; private set; }

    internal static Engine Require() => current ?? throw new InvalidOperationException("No engine is running on this thread.");

    /// <summary>Makes this engine the one the static facades reach (one engine per thread).</summary>
    public void MakeCurrent() => current = this;

    /// <summary>Runs one frame that took <paramref name="realDeltaSeconds"/> of real time.</summary>
    public void RunFrame(float realDeltaSeconds)
    {
        if (IsDisposed) throw new ObjectDisposedException(nameof(Engine));
        if (realDeltaSeconds < 0f || float.IsNaN(realDeltaSeconds)) throw new ArgumentOutOfRangeException(nameof(realDeltaSeconds));
        current = this;
        if (InputTap is { } tap) realDeltaSeconds = tap.OnFrameStart(this, realDeltaSeconds);

        var time = Time;
        time.InFrame = true;
        float capped = MathF.Min(realDeltaSeconds, time.MaximumDeltaTime);
        time.UnscaledDeltaTime = realDeltaSeconds;
        time.FrameDeltaTime = capped * time.TimeScale;
        time.UnscaledTime += realDeltaSeconds;
        time.Time += time.FrameDeltaTime;

        Scenes.ProcessPending();
        Pointer.Process();
        Keyboard.Process();
        RunStarts();
        RunFixedSteps();
        RunStarts();
        updates.Walk(runUpdate);
        Routines.RunFramePhase();
        Tweens?.Update(time.FrameDeltaTime, time.UnscaledDeltaTime);
        lateUpdates.Walk(runLateUpdate);
        Audio.Update(time.UnscaledDeltaTime);
        Renderer?.Render();
        Routines.RunEndOfFramePhase();
        DestroyQueued();
        time.FrameCount++;
        time.InFrame = false;
        FrameEnded?.Invoke();
    }

    /// <summary>Tells every live component that the application lost (true) or regained (false) the foreground.</summary>
    public void NotifyApplicationPause(bool paused)
    {
        current = this;
        if (InputTap?.OnApplicationPause(this, paused) == false) return;
        Application.IsFocused = !paused;
        var targets = new List<Component>();
        foreach (var scene in Scenes.LoadedScenes) Collect(scene, targets);
        Collect(Scenes.PersistentScene, targets);
        foreach (var component in targets)
        {
            if (component.GameObject.IsLive && !component.IsDestroyed) component.RunApplicationPause(paused);
        }

        static void Collect(Scene scene, List<Component> into)
        {
            foreach (var root in scene.RootObjects) root.CollectInChildren(into);
        }
    }

    internal void Register(Component component)
    {
        var hooks = component.hooks;
        if ((hooks & Hooks.FixedUpdate) != 0) fixedUpdates.Add(component);
        if ((hooks & Hooks.Update) != 0) updates.Add(component);
        if ((hooks & Hooks.LateUpdate) != 0) lateUpdates.Add(component);
        if (!component.started && !component.startQueued)
        {
            component.startQueued = true;
            startQueue.Add(component);
        }
    }

    internal void Unregister(Component component)
    {
        fixedUpdates.Remove(component);
        updates.Remove(component);
        lateUpdates.Remove(component);
    }

    internal void QueueDestroy(EngineObject obj) => destroyQueue.Add(obj);

    private void RunStarts()
    {
        while (startQueue.Count > 0)
        {
            startBatch.Clear();
            startBatch.AddRange(startQueue);
            startQueue.Clear();
            foreach (var component in startBatch)
            {
                component.startQueued = false;
                if (component.started || !component.enabledAndLive || component.IsDestroyed) continue;
                component.started = true;
                component.RunStart();
            }
        }
    }

    private void RunFixedSteps()
    {
        var time = Time;
        time.Accumulator += time.FrameDeltaTime;
        int steps = 0;
        while (time.Accumulator >= time.FixedDeltaTime - 1e-6f)
        {
            if (steps == time.MaximumFixedStepsPerFrame)
            {
                time.Accumulator = 0f;
                break;
            }
            time.InFixedStep = true;
            try
            {
                fixedUpdates.Walk(runFixedUpdate);
                Physics?.Step(time.FixedDeltaTime);
                Routines.RunFixedPhase();
            }
            finally
            {
                time.InFixedStep = false;
            }
            time.FixedTime += time.FixedDeltaTime;
            time.FixedStepCount++;
            time.Accumulator -= time.FixedDeltaTime;
            steps++;
        }
        if (time.Accumulator < 0f) time.Accumulator = 0f;
    }

    private void DestroyQueued()
    {
        for (int i = 0; i < destroyQueue.Count; i++) EngineObject.DestroyImmediate(destroyQueue[i]);
        destroyQueue.Clear();
    }

    /// <summary>Destroys every object (their destroy handlers run) and stops all routines and tweens.</summary>
    public void Dispose()
    {
        if (IsDisposed) return;
        current = this;
        Scenes.UnloadEverything();
        Routines.StopEverything();
        Tweens?.Clear();
        Audio.StopAll();
        (Physics as IDisposable)?.Dispose();
        fixedUpdates.Clear();
        updates.Clear();
        lateUpdates.Clear();
        startQueue.Clear();
        destroyQueue.Clear();
        IsDisposed = true;
        if (current == this) current = null;
    }
}
