namespace Platform;

/// <summary>
/// One sound being played by a source: the source's main voice, or an overlapping one-shot.
/// The audio system advances its position on real time; the device plays it.
/// </summary>
public sealed class AudioVoice
{
    internal AudioVoice(AudioSource source, AudioClip clip, float volumeScale, bool oneShot) =>
        Reset(source, clip, volumeScale, oneShot);

    /// <summary>Readies a voice for a new sound; voices are reused so playing allocates nothing.</summary>
    internal void Reset(AudioSource source, AudioClip clip, float volumeScale, bool oneShot)
    {
        Source = source;
        Clip = clip;
        VolumeScale = volumeScale;
        IsOneShot = oneShot;
        Position = 0f;
        IsPaused = false;
        IsFinished = false;
        DeviceHandle = null;
    }

    public AudioSource Source { get; private set; } = null!;

    public AudioClip Clip { get; private set; } = null!;

    /// <summary>Extra volume factor of a one-shot; 1 for the main voice.</summary>
    public float VolumeScale { get; private set; }

    public bool IsOneShot { get; private set; }

    /// <summary>Play position in seconds of the clip.</summary>
    public float Position { get; internal set; }

    public bool IsPaused { get; internal set; }

    public bool IsFinished { get; internal set; }

    /// <summary>Volume the device should use now: source volume × one-shot scale, 0 when muted.</summary>
    public float EffectiveVolume => Source.Mute ? 0f : Math.Clamp(Source.Volume * VolumeScale, 0f, 1f);

    public float Pitch => Source.Pitch;

    public bool Loops => !IsOneShot && Source.Loop;

    /// <summary>Backend data (a playing device sound).</summary>
    public object? DeviceHandle { get; set; }
}
