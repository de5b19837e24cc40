using Platform;
using Tavrel;

namespace Pellan;

/// <summary>The game scene's camera, for shakes, the aim line, floating scores and touch rays.</summary>
public sealed class CameraSingleton : SceneSingleton<CameraSingleton>
{
    /// <summary>The camera on the same object, found when the object is created.</summary>
    public Camera MainCamera { get; private set; } = null!;

    protected override void Awake()
    {
        base.Awake();
        MainCamera = GetComponent<Camera>() ??
                     throw new InvalidOperationException($"The camera holder {Name} has no Camera on its object.");
    }
}
