using Platform;

namespace Pellan;

/// <summary>
/// Base of the gesture components on the input canvas. A component ignores every pointer
/// notification until <see cref="Initialize"/> and while it is disabled; disabling keeps the
/// press state as it is, so a press in progress simply stops being followed.
/// </summary>
public abstract class InputBehaviour : Behaviour
{
    public enum ButtonStates
    {
        Null = 0,
        Pressed = 1,
        Hold = 2,
        Released = 3,
    }

    protected bool isInitialized;

    protected bool isDisabled;

    public bool IsInitialized => isInitialized;

    public ButtonStates CurrentState { get; protected set; } = ButtonStates.Null;

    /// <summary>Whether pointer notifications and the per-frame steps are followed.</summary>
    protected bool IsListening => isInitialized && !isDisabled;

    public virtual void Initialize() => isInitialized = true;

    public virtual void Enable() => isDisabled = false;

    public virtual void Disable() => isDisabled = true;
}
