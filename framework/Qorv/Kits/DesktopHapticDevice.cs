namespace Qorv;

/// <summary>A desktop has no vibration motor: taps and vibrations are only counted.</summary>
public sealed class DesktopHapticDevice : IHapticDevice
{
    public int TapCount { get; private set; }

    public int VibrationCount { get; private set; }

    public bool PerformHapticFeedback()
    {
        TapCount++;
        return true;
    }

    public void Vibrate() => VibrationCount++;
}
