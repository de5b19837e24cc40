using System.Numerics;
using Platform;

namespace Platform.Tests.Physics;

/// <summary>Writes every contact and trigger callback as "step object event other".</summary>
internal sealed class CallbackLog : Behaviour
{
    public List<string> Entries { get; set; } = new();

    /// <summary>Relative velocity of the last contact entry.</summary>
    public Vector3 LastEnterVelocity { get; private set; }

    /// <summary>Runs inside each callback, after it is written down.</summary>
    public Action<string, Component>? OnEvent { get; set; }

    private void Note(string what, Component other)
    {
        Entries.Add($"{Engine.Current!.Time.FixedStepCount} {Name} {what} {other.Name}");
        OnEvent?.Invoke(what, other);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        LastEnterVelocity = collision.RelativeVelocity;
        Note("enter", collision.Collider);
    }

    protected override void OnCollisionStay(Collision collision) => Note("stay", collision.Collider);

    protected override void OnCollisionExit(Collision collision) => Note("exit", collision.Collider);

    protected override void OnTriggerEnter(Collider other) => Note("trigger-enter", other);

    protected override void OnTriggerExit(Collider other) => Note("trigger-exit", other);
}
