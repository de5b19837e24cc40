using Tavrel;

namespace Qorv;

// The player's three options (music muted, sound effects muted, vibration), the click sound and haptics.
public sealed partial class QorvController
{
    /// <summary>The store's "mute", read on every call.</summary>
    public bool IsMuted => SecurePrefs.GetBool(PrefsMuteMusic);

    /// <summary>The store's "mute_sfx", read on every call.</summary>
    public bool IsSFXMuted => SecurePrefs.GetBool(PrefsMuteSFX);

    /// <summary>The store's "vibration", read on every call.</summary>
    public bool IsVibrationEnabled => SecurePrefs.GetBool(PrefsVibration);

    /// <summary>Flips "mute" in the store and mutes or unmutes the music to match; the file changes at the next save.</summary>
    public void ToggleMuteMusic()
    {
        SecurePrefs.SetBool(PrefsMuteMusic, !IsMuted);
        if (IsMuted) AudioManager.Instance.MuteMusic();
        else AudioManager.Instance.UnmuteMusic();
    }

    /// <summary>Flips "mute_sfx" in the store and mutes or unmutes the sound effects to match.</summary>
    public void ToggleMuteSFX()
    {
        SecurePrefs.SetBool(PrefsMuteSFX, !IsSFXMuted);
        if (IsSFXMuted) AudioManager.Instance.MuteSFX();
        else AudioManager.Instance.UnmuteSFX();
    }

    public void ToggleVibration() => SecurePrefs.SetBool(PrefsVibration, !IsVibrationEnabled);

    /// <summary>The device's standard vibration, when vibration is on.</summary>
    public void Vibrate()
    {
        if (IsVibrationEnabled) hapticDevice.Vibrate();
    }

    /// <summary>A short haptic tap when vibration is on; nothing before the haptics exist.</summary>
    public void TriggerTaptic(float power)
    {
        if (hapticManager is not null && IsVibrationEnabled) hapticManager.Execute(power);
    }

    public void PlayClickSound()
    {
        if (soundClick is not null) AudioManager.Instance.Play(soundClick, uninterruptible: true);
    }

    // First run, or a save without "mute": the defaults. An existing "mute" leaves all three alone.
    private static void SeedOptions()
    {
        if (SecurePrefs.HasKey(PrefsMuteMusic)) return;
        SecurePrefs.SetBool(PrefsMuteMusic, false);
        SecurePrefs.SetBool(PrefsMuteSFX, false);
        SecurePrefs.SetBool(PrefsVibration, true);
    }

    private void ApplyMutes()
    {
        if (IsMuted) AudioManager.Instance.MuteMusic();
        if (IsSFXMuted) AudioManager.Instance.MuteSFX();
    }
}
