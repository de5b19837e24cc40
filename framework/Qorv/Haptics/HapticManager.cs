using Platform;

namespace Qorv;

/// <summary>Short haptic taps, at most one per 50 ms of real time; faster requests are dropped, not delayed.</summary>
public sealed class HapticManager
{
    private const float MinimumInterval = 0.05f;

    private readonly IHapticDevice device;

    // Real seconds since start-up of the last tap that was sent.
    private float lastTaptic;

    public HapticManager(IHapticDevice device) => this.device = device ?? throw new ArgumentNullException(nameof(device));

    /// <summary>Sends one tap when <paramref name="power"/> is above 0 and the last tap is 50 ms or more ago; how strong does not matter.</summary>
    public bool Execute(float power)
    {
        if (!(power > 0f)) return false;
        float now = Time.UnscaledSeconds;
        if (now - lastTaptic < MinimumInterval) return false;
        lastTaptic = now;
        return device.PerformHapticFeedback();
    }
}
