using Tavrel;

namespace Pellan;

/// <summary>
/// The gesture components of the input canvas, enabled and disabled together. The game
/// reaches it through the game flow's reference: it does not register as the scene's instance.
/// </summary>
public sealed class InputController : SceneSingleton<InputController>
{
    public InputBehaviour[] allInputBehaviour = [];

    private InputBehaviourTap? tap;
    private InputBehaviourSwipe? swipe;

    /// <summary>The tap component, initialized on first access.</summary>
    public InputBehaviourTap Tap => Initialized(tap, "tap");

    /// <summary>The swipe component, initialized on first access.</summary>
    public InputBehaviourSwipe Swipe => Initialized(swipe, "swipe");

    protected override void Awake()
    {
        allInputBehaviour = GetComponentsInChildren<InputBehaviour>();
        tap = GetComponentInChildren<InputBehaviourTap>();
        swipe = GetComponentInChildren<InputBehaviourSwipe>();
    }

    public void Enable()
    {
        foreach (var behaviour in allInputBehaviour) behaviour.Enable();
    }

    public void Disable()
    {
        foreach (var behaviour in allInputBehaviour) behaviour.Disable();
    }

    private T Initialized<T>(T? behaviour, string kind) where T : InputBehaviour
    {
        if (behaviour is null) throw new InvalidOperationException($"The input controller {Name} has no {kind} component among its children.");
        if (!behaviour.IsInitialized) behaviour.Initialize();
        return behaviour;
    }
}
