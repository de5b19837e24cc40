using Platform;

namespace Game.Tests.Flow;

/// <summary>An audio device that notes every voice as it starts, with the pitch it starts at (a voice reads its source's pitch live).</summary>
internal sealed class RecordingAudioDevice : IAudioDevice
{
    public List<(AudioClip Clip, float Pitch, float VolumeScale)> Started { get; } = new();

    public void Start(AudioVoice voice) => Started.Add((voice.Clip, voice.Pitch, voice.VolumeScale));

    public void Update(AudioVoice voice)
    {
    }

    public void Stop(AudioVoice voice)
    {
    }

    public IEnumerable<float> PitchesOf(AudioClip clip) => Started.Where(s => s.Clip == clip).Select(s => s.Pitch);
}
