namespace Platform;

/// <summary>A component that can be switched on and off by itself through <see cref="Enabled"/>.</summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (IsDestroyed || !GameObject.IsLive) return;
            if (value) EnterEnabled();
            else LeaveEnabled();
        }
    }

    public override bool IsEnabledSelf => enabled;
}
