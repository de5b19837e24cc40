using System.Collections;
using Platform;

namespace Tavrel;

/// <summary>
/// The game's music and sound effects, kept for the whole run. Music requests wait in a
/// queue and each change cross-fades from the current track, counted in frames: from full
/// volume 9 frames down, then 9 frames up. Effects play on their own source. The mutes are the
/// sources' own flags; this class stores nothing.
/// </summary>
public sealed class AudioManager : Singleton<AudioManager>
{
    private const float SilentVolume = 0.1f;
    private const float FullVolume = 0.9f;
    private const float FadeStep = 0.25f;

    /// <summary>The music source; made on this object at creation when none is set.</summary>
    public AudioSource? audioSource;

    /// <summary>The sound-effect source; made on this object at creation when none is set.</summary>
    public AudioSource? sfxAudioSource;

    private readonly List<AudioClip> musicQueue = new();
    private bool isMusicTransitioning;
    private AudioClip? currentMusic;

    /// <summary>The track that the last finished change put on.</summary>
    public AudioClip? CurrentMusic => currentMusic;

    public bool IsMusicTransitioning => isMusicTransitioning;

    /// <summary>Tracks waiting to be played, oldest first.</summary>
    public IReadOnlyList<AudioClip> MusicQueue => musicQueue;

    public bool IsMusicMuted => MusicSource.Mute;

    public bool IsSFXMuted => EffectSource.Mute;

    private AudioSource MusicSource => audioSource ?? throw new InvalidOperationException("The audio manager has no music source.");

    private AudioSource EffectSource => sfxAudioSource ?? throw new InvalidOperationException("The audio manager has no effect source.");

    protected override void Awake()
    {
        base.Awake();
        if (!ReferenceEquals(Instance, this)) return;
        if (audioSource is null)
        {
            audioSource = GameObject.AddComponent<AudioSource>();
            audioSource.Loop = true;
        }
        sfxAudioSource ??= GameObject.AddComponent<AudioSource>();
    }

    /// <summary>Queues <paramref name="music"/> unless it is the current track (a track already queued is queued again).</summary>
    public void PlayMusic(AudioClip music)
    {
        ArgumentNullException.ThrowIfNull(music);
        if (music == currentMusic) return;
        musicQueue.Add(music);
    }

    public void StopMusic()
    {
        MusicSource.Stop();
        currentMusic = null;
    }

    /// <summary>
    /// Plays an effect. Interruptible effects play as one-shots over whatever plays; an
    /// uninterruptible one becomes the effect source's own clip and restarts it, leaving running one-shots alone.
    /// </summary>
    public void Play(AudioClip clip, bool uninterruptible)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var source = EffectSource;
        if (!uninterruptible)
        {
            source.PlayOneShot(clip);
            return;
        }
        source.Clip = clip;
        source.Play();
    }

    /// <summary>Plays an effect as a one-shot at <paramref name="volumeScale"/> of the source's volume.</summary>
    public void Play(AudioClip clip, float volumeScale)
    {
        ArgumentNullException.ThrowIfNull(clip);
        EffectSource.PlayOneShot(clip, volumeScale);
    }

    public void MuteMusic() => MusicSource.Mute = true;

    public void UnmuteMusic() => MusicSource.Mute = false;

    public void MuteSFX() => EffectSource.Mute = true;

    public void UnmuteSFX() => EffectSource.Mute = false;

    /// <summary>Tweens the music's pitch on game time with the default easing; a duration of 0 sets it at the next tween update.</summary>
    public void UpdateMusicPitch(float pitch, float duration)
    {
        var source = MusicSource;
        Tweens.To(() => source.Pitch, value => source.Pitch = value, pitch, duration).SetTarget(source);
    }

    protected override void Update()
    {
        if (musicQueue.Count == 0 || isMusicTransitioning) return;
        var next = musicQueue[0];
        musicQueue.RemoveAt(0);
        StartRoutine(ChangeMusic(next));
    }

    private IEnumerator ChangeMusic(AudioClip music)
    {
        if (isMusicTransitioning || music == currentMusic) yield break;
        isMusicTransitioning = true;
        var source = MusicSource;

        if (currentMusic is not null)
        {
            while (source.Volume > SilentVolume)
            {
                source.Volume -= FadeStep * source.Volume;
                yield return null;
            }
            source.Volume = 0f;
        }
        source.Clip = music;
        source.Play();

        while (source.Volume < FullVolume)
        {
            source.Volume += FadeStep * (1f - source.Volume);
            yield return null;
        }
        source.Volume = 1f;
        isMusicTransitioning = false;
        currentMusic = music;
    }
}
