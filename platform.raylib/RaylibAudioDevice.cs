using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Platform.Raylib;

/// <summary>
/// Plays the engine's voices through Raylib's audio. Each clip's samples are uploaded once;
/// every voice plays on an alias of the clip's sound, so one-shots of the same clip overlap.
/// A looping voice that reaches its end is restarted and its position in the model set back to
/// the start with it. Open it with <see cref="TryOpen"/>: without an audio device there is none,
/// and the game runs silent.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private readonly List<ClipSound> clips = new();
    private readonly Stack<VoicePlayback> spareVoices = new();
    private bool disposed;

    private RaylibAudioDevice()
    {
    }

    /// <summary>Opens the default output; null, after one log line, when there is none.</summary>
    public static RaylibAudioDevice? TryOpen()
    {
        if (!MayHaveOutput())
        {
            Log.Warning("No sound card or sound server was found: the game runs silent.");
            return null;
        }
        Rl.InitAudioDevice();
        if (!Rl.IsAudioDeviceReady())
        {
            Log.Warning("No audio device could be opened: the game runs silent.");
            return null;
        }
        Log.Info("Audio plays through the default output device.");
        return new RaylibAudioDevice();
    }

    /// <summary>
    /// False on Linux when there is plainly nothing to play to: no sound card and no sound
    /// server (as on a build machine). Asking the sound library there only fills the log.
    /// </summary>
    private static bool MayHaveOutput()
    {
        if (!OperatingSystem.IsLinux()) return true;
        const string cards = "/proc/asound/cards";
        bool hasCard = File.Exists(cards) && !File.ReadAllText(cards).Contains("no soundcards", StringComparison.OrdinalIgnoreCase);
        if (hasCard || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime) &&
               (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
    }

    public void Start(AudioVoice voice)
    {
        ArgumentNullException.ThrowIfNull(voice);
        if (disposed) return;
        var clip = ClipOf(voice.Clip);
        var playback = spareVoices.Count > 0 ? spareVoices.Pop() : new VoicePlayback();
        playback.Clip = clip;
        playback.Sound = clip.TakeAlias();
        playback.Volume = -1f;
        playback.Pitch = -1f;
        playback.Paused = false;
        voice.DeviceHandle = playback;
        Apply(voice, playback);
        Rl.PlaySound(playback.Sound);
        if (voice.IsPaused) Pause(playback, true);
    }

    public void Update(AudioVoice voice)
    {
        ArgumentNullException.ThrowIfNull(voice);
        if (disposed || voice.DeviceHandle is not VoicePlayback playback) return;
        Apply(voice, playback);
        if (voice.IsPaused != playback.Paused) Pause(playback, voice.IsPaused);
        if (voice.Loops && !playback.Paused && !Rl.IsSoundPlaying(playback.Sound))
        {
            Rl.PlaySound(playback.Sound);
            voice.Position = 0f;
        }
    }

    public void Stop(AudioVoice voice)
    {
        ArgumentNullException.ThrowIfNull(voice);
        if (voice.DeviceHandle is not VoicePlayback playback) return;
        voice.DeviceHandle = null;
        if (disposed) return;
        Rl.StopSound(playback.Sound);
        playback.Clip!.ReturnAlias(playback.Sound);
        playback.Clip = null;
        spareVoices.Push(playback);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        foreach (var clip in clips) clip.Unload();
        clips.Clear();
        Rl.CloseAudioDevice();
    }

    private static void Apply(AudioVoice voice, VoicePlayback playback)
    {
        float volume = voice.EffectiveVolume;
        if (volume != playback.Volume)
        {
            Rl.SetSoundVolume(playback.Sound, volume);
            playback.Volume = volume;
        }
        if (voice.Pitch != playback.Pitch)
        {
            Rl.SetSoundPitch(playback.Sound, voice.Pitch);
            playback.Pitch = voice.Pitch;
        }
    }

    private static void Pause(VoicePlayback playback, bool paused)
    {
        if (paused) Rl.PauseSound(playback.Sound);
        else Rl.ResumeSound(playback.Sound);
        playback.Paused = paused;
    }

    private ClipSound ClipOf(AudioClip clip)
    {
        if (clip.DeviceHandle is ClipSound own && own.Owner == this) return own;
        var uploaded = new ClipSound(this, clip);
        clip.DeviceHandle = uploaded;
        clips.Add(uploaded);
        return uploaded;
    }

    /// <summary>A clip's samples on the device, and the aliases its voices play on.</summary>
    private sealed class ClipSound
    {
        private readonly AudioClip clip;
        private readonly Sound source;
        private readonly Stack<Sound> spareAliases = new();
        private readonly List<Sound> aliases = new();

        public ClipSound(RaylibAudioDevice owner, AudioClip clip)
        {
            Owner = owner;
            this.clip = clip;
            fixed (float* samples = clip.Samples)
            {
                var wave = new Wave
                {
                    SampleCount = (uint)(clip.Samples.Length / clip.Channels), // frames: raylib counts per channel
                    SampleRate = (uint)clip.SampleRate,
                    SampleSize = 32,
                    Channels = (uint)clip.Channels,
                    Data = samples,
                };
                source = Rl.LoadSoundFromWave(wave);
            }
        }

        public RaylibAudioDevice Owner { get; }

        public Sound TakeAlias()
        {
            if (spareAliases.Count > 0) return spareAliases.Pop();
            var alias = Rl.LoadSoundAlias(source);
            aliases.Add(alias);
            return alias;
        }

        public void ReturnAlias(Sound alias) => spareAliases.Push(alias);

        /// <summary>Frees the aliases before the sound they share.</summary>
        public void Unload()
        {
            foreach (var alias in aliases)
            {
                Rl.StopSound(alias);
                Rl.UnloadSoundAlias(alias);
            }
            Rl.UnloadSound(source);
            if (clip.DeviceHandle == this) clip.DeviceHandle = null;
        }
    }

    private sealed class VoicePlayback
    {
        public ClipSound? Clip { get; set; }

        public Sound Sound { get; set; }

        public float Volume { get; set; }

        public float Pitch { get; set; }

        public bool Paused { get; set; }
    }
}
