using System.Collections;

namespace Platform;

/// <summary>
/// A piece of behaviour or data attached to a <see cref="GameObject"/>.
///
/// Hook order. While its object is active in a loaded scene a component receives, in this
/// order: Awake (once, the first time its object is live), OnEnable (each time it becomes
/// enabled and live), Start (once, before its first FixedUpdate or Update), then every frame
/// FixedUpdate (per physics step, followed by the physics callbacks OnCollisionEnter/Stay/Exit
/// and OnTriggerEnter/Exit), Update and LateUpdate; OnDisable when it stops being enabled
/// or live, and OnDestroy (only if Awake ran) when it is destroyed. OnApplicationPause
/// reaches every live component when the application loses or regains the foreground.
///
/// Objects that are not in a loaded scene (templates, objects under construction) get no
/// hooks at all until they are placed into one.
/// </summary>
public abstract class Component : EngineObject
{
    private GameObject? gameObject;

    internal bool awoken;
    internal bool enabledAndLive;
    internal bool started;
    internal bool startQueued;
    internal int fixedIndex = -1;
    internal int updateIndex = -1;
    internal int lateIndex = -1;

    /// <summary>The hooks this component's type overrides.</summary>
    internal readonly Hooks hooks;

    protected Component() => hooks = HookTable.Of(GetType());

    // The throw lives in a helper so this, read everywhere and in every physics callback, stays small enough to inline.
    public GameObject GameObject => gameObject ?? NotAttached();

    public Transform Transform => GameObject.Transform;

    public override string Name
    {
        get => GameObject.Name;
        set => GameObject.Name = value;
    }

    /// <summary>Whether the component is switched on by itself (always true for plain components).</summary>
    public virtual bool IsEnabledSelf => true;

    /// <summary>Enabled and on an object that is live in a loaded scene.</summary>
    public bool IsActiveAndEnabled => enabledAndLive;

    internal void Attach(GameObject owner) => gameObject = owner;

    private static GameObject NotAttached() => throw new InvalidOperationException("The component is not attached.");

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    protected virtual void Awake() { }

    protected virtual void OnEnable() { }

    protected virtual void Start() { }

    protected virtual void FixedUpdate() { }

    protected virtual void Update() { }

    protected virtual void LateUpdate() { }

    protected virtual void OnDisable() { }

    protected virtual void OnDestroy() { }

    protected virtual void OnCollisionEnter(Collision collision) { }

    protected virtual void OnCollisionStay(Collision collision) { }

    protected virtual void OnCollisionExit(Collision collision) { }

    protected virtual void OnTriggerEnter(Collider other) { }

    protected virtual void OnTriggerExit(Collider other) { }

    protected virtual void OnApplicationPause(bool paused) { }

    // The engine and its modules raise the hooks through these. A hook that throws is
    // logged and the frame goes on, so one faulty component cannot stop the game.
    internal void RunStart() { try { Start(); } catch (Exception e) { Report(nameof(Start), e); } }

    internal void RunFixedUpdate() { try { FixedUpdate(); } catch (Exception e) { Report(nameof(FixedUpdate), e); } }

    internal void RunUpdate() { try { Update(); } catch (Exception e) { Report(nameof(Update), e); } }

    internal void RunLateUpdate() { try { LateUpdate(); } catch (Exception e) { Report(nameof(LateUpdate), e); } }

    internal void RunOnDestroy() { try { OnDestroy(); } catch (Exception e) { Report(nameof(OnDestroy), e); } }

    internal void RunCollisionEnter(Collision collision)
    {
        try { OnCollisionEnter(collision); } catch (Exception e) { Report(nameof(OnCollisionEnter), e); }
    }

    internal void RunCollisionStay(Collision collision)
    {
        try { OnCollisionStay(collision); } catch (Exception e) { Report(nameof(OnCollisionStay), e); }
    }

    internal void RunCollisionExit(Collision collision)
    {
        try { OnCollisionExit(collision); } catch (Exception e) { Report(nameof(OnCollisionExit), e); }
    }

    internal void RunTriggerEnter(Collider other)
    {
        try { OnTriggerEnter(other); } catch (Exception e) { Report(nameof(OnTriggerEnter), e); }
    }

    internal void RunTriggerExit(Collider other)
    {
        try { OnTriggerExit(other); } catch (Exception e) { Report(nameof(OnTriggerExit), e); }
    }

    internal void RunApplicationPause(bool paused)
    {
        try { OnApplicationPause(paused); } catch (Exception e) { Report(nameof(OnApplicationPause), e); }
    }

    private void Report(string hook, Exception e) =>
        Log.Error($"{GetType().Name}.{hook} on {(gameObject is null ? "?" : gameObject.Name)} failed: {e}");

    /// <summary>Called by the engine when the owner becomes live (Awake, then the enable path).</summary>
    internal void BecomeLive()
    {
        if (!awoken)
        {
            awoken = true;
            try { Awake(); } catch (Exception e) { Report(nameof(Awake), e); }
        }
        if (IsEnabledSelf && GameObject.IsLive && !IsDestroyed) EnterEnabled();
    }

    /// <summary>Called by the engine when the owner stops being live.</summary>
    internal void BecomeDormant()
    {
        if (enabledAndLive) LeaveEnabled();
        Engine.Current?.Routines.StopAll(this);
    }

    internal void EnterEnabled()
    {
        if (enabledAndLive) return;
        enabledAndLive = true;
        var engine = Engine.Require();
        engine.Register(this);
        try { OnEnable(); } catch (Exception e) { Report(nameof(OnEnable), e); }
    }

    internal void LeaveEnabled()
    {
        if (!enabledAndLive) return;
        enabledAndLive = false;
        Engine.Current?.Unregister(this);
        try { OnDisable(); } catch (Exception e) { Report(nameof(OnDisable), e); }
    }

    /// <summary>Starts a routine that this component owns; it stops when the owner stops being live.</summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (!GameObject.IsLive)
        {
            throw new InvalidOperationException($"Routine cannot start: {Name} is not active.");
        }
        return Engine.Require().Routines.Start(this, routine);
    }

    /// <summary>
    /// Runs <paramref name="body"/> from its start on <paramref name="routine"/>, a routine this
    /// component started before (a run in progress ends first), or on a new routine when it is
    /// null. The body is reset first, so it must support <see cref="IEnumerator.Reset"/> (a
    /// compiler-made iterator does not): a routine run at every activation then costs no new objects.
    /// </summary>
    public Routine RestartRoutine(Routine? routine, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (routine is not null && !ReferenceEquals(routine.Owner, this)) throw new ArgumentException($"The routine belongs to {routine.Owner.Name}, not to {Name}.", nameof(routine));
        if (!GameObject.IsLive)
        {
            throw new InvalidOperationException($"Routine cannot start: {Name} is not active.");
        }
        body.Reset();
        if (routine is null) return Engine.Require().Routines.Start(this, body);
        Engine.Require().Routines.Restart(routine, body);
        return routine;
    }

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Engine.Current?.Routines.StopAll(this);
}
