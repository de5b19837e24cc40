namespace Platform;

/// <summary>
/// Keeps every playing voice and advances it on real time each frame. Without a device the
/// game runs silent with the same timing, so tests can check what would be heard.
/// </summary>
public sealed class AudioSystem
{
    private readonly List<AudioVoice> voices = new();
    private readonly Stack<AudioVoice> spare = new();

    /// <summary>The hardware output; null when the game runs silent.</summary>
    public IAudioDevice? Device { get; set; }

    /// <summary>Voices currently playing (main voices and one-shots).</summary>
    public IReadOnlyList<AudioVoice> Voices => voices;

    /// <summary>Every voice ever started, in order, for tests and diagnostics (cleared by <see cref="ClearHistory"/>).</summary>
    public List<AudioVoice> History { get; } = new();

    /// <summary>Whether <see cref="History"/> records started voices (off by default: it grows).</summary>
    public bool RecordHistory { get; set; }

    internal static AudioSystem? Current => Engine.Current?.Audio;

    internal static AudioSystem Require() => Engine.Require().Audio;

    internal AudioVoice StartVoice(AudioSource source, AudioClip clip, float volumeScale, bool oneShot)
    {
        AudioVoice voice;
        if (spare.Count > 0)
        {
            voice = spare.Pop();
            voice.Reset(source, clip, volumeScale, oneShot);
        }
        else
        {
            voice = new AudioVoice(source, clip, volumeScale, oneShot);
        }
        voices.Add(voice);
        if (RecordHistory) History.Add(voice);
        Device?.Start(voice);
        return voice;
    }

    internal void StopOneShots(AudioSource source)
    {
        foreach (var voice in voices)
        {
            if (voice.Source == source && voice.IsOneShot) voice.IsFinished = true;
        }
    }

    public void ClearHistory() => History.Clear();

    /// <summary>Advances every voice by the frame's real time and retires the finished ones.</summary>
    internal void Update(float unscaledDeltaTime)
    {
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var voice = voices[i];
            if (!voice.IsFinished && !voice.IsPaused)
            {
                voice.Position += unscaledDeltaTime * voice.Pitch;
                float length = voice.Clip.Length;
                if (voice.Position >= length)
                {
                    if (voice.Loops && length > 0f) voice.Position %= length;
                    else voice.IsFinished = true;
                }
            }
            if (voice.IsFinished || voice.Source.IsDestroyed)
            {
                voice.IsFinished = true;
                Device?.Stop(voice);
                voices.RemoveAt(i);
                if (voice.Source.mainVoice == voice) voice.Source.mainVoice = null;
                // Voices kept in the history stay as they were; the others are reused.
                if (!RecordHistory) spare.Push(voice);
            }
            else
            {
                Device?.Update(voice);
            }
        }
    }

    internal void StopAll()
    {
        foreach (var voice in voices)
        {
            voice.IsFinished = true;
            Device?.Stop(voice);
        }
        voices.Clear();
    }
}
