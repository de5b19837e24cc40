namespace Qorv;

/// <summary>The device's vibration motor.</summary>
public interface IHapticDevice
{
    /// <summary>Sends one short haptic tap; true when the device took it.</summary>
    bool PerformHapticFeedback();

    /// <summary>The device's standard vibration.</summary>
    void Vibrate();
}
