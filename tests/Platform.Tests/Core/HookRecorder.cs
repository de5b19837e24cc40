/*
 * Turns each lifecycle hook into a text entry such as r.Awake, so that tests can compare whole
 * sequences at once.
 */
using Platform;

namespace Platform.Tests.Core;

/// <summary>A component that writes every hook it receives into a shared journal.</summary>
internal sealed class HookRecorder : Behaviour
{
    /// <summary>
    /// On an active object, AddComponent runs Awake and OnEnable before a caller can assign another
    /// list, so those two entries stay in this one.
    /// </summary>
    public List<string> Journal { get; set; } = new();

    public string Label { get; set; } = "r";

    private void Note(string hook) => Journal.Add($"{Label}.{hook}");

    protected override void Awake() => Note("Awake");

    protected override void OnEnable() => Note("OnEnable");

    protected override void Start() => Note("Start");

    protected override void FixedUpdate() => Note("FixedUpdate");

    protected override void Update() => Note("Update");

    protected override void LateUpdate() => Note("LateUpdate");

    protected override void OnDisable() => Note("OnDisable");

    protected override void OnDestroy() => Note("OnDestroy");
}
