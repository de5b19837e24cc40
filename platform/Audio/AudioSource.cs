namespace Platform;

/// <summary>
/// Plays clips: one main voice (<see cref="Play"/>, restartable, may loop) and any number of
/// overlapping one-shots. Playback runs on real time, so sound goes on while game time is frozen.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private float volume = 1f;
    private float pitch = 1f;

    internal AudioVoice? mainVoice;

    public AudioClip? Clip { get; set; }

    public float Volume
    {
        get => volume;
        set => volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed and pitch factor (1 = as recorded).</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = float.IsFinite(value) ? Math.Clamp(value, 0.05f, 4f) : 1f;
    }

    public bool Mute { get; set; }

    public bool Loop { get; set; }

    public bool PlayOnAwake { get; set; }

    /// <summary>Whether the main voice is playing (one-shots are not counted).</summary>
    public bool IsPlaying => mainVoice is { IsFinished: false, IsPaused: false };

    /// <summary>Play position of the main voice in seconds.</summary>
    public float PlayTime => mainVoice?.Position ?? 0f;

    /// <summary>Plays <see cref="Clip"/> from the start on the main voice, stopping what it played before.</summary>
    public void Play()
    {
        Stop();
        if (Clip is null) return;
        mainVoice = AudioSystem.Require().StartVoice(this, Clip, 1f, oneShot: false);
    }

    /// <summary>Plays a clip once over whatever is playing, at volume × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        AudioSystem.Require().StartVoice(this, clip, Math.Max(0f, volumeScale), oneShot: true);
    }

    /// <summary>Stops the main voice; one-shots play on.</summary>
    public void Stop()
    {
        if (mainVoice is not null) mainVoice.IsFinished = true;
        mainVoice = null;
    }

    public void Pause()
    {
        if (mainVoice is not null) mainVoice.IsPaused = true;
    }

    public void UnPause()
    {
        if (mainVoice is not null) mainVoice.IsPaused = false;
    }

    protected override void OnEnable()
    {
        if (PlayOnAwake && Clip is not null && !IsPlaying) Play();
    }

    protected override void OnDisable()
    {
        Stop();
        AudioSystem.Current?.StopOneShots(this);
    }
}
