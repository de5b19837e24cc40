using Platform;

namespace Game.Tests.Flow;

/// <summary>
/// An audio device that notes every voice as it starts, with the pitch it starts at (a voice
/// reads its source's pitch live) and the frame it starts on.
/// </summary>
internal sealed class RecordingAudioDevice : IAudioDevice
{
    public List<(AudioClip Clip, float Pitch, float VolumeScale, int Frame)> Started { get; } = new();

    public void Start(AudioVoice voice) => Started.Add((voice.Clip, voice.Pitch, voice.VolumeScale, Time.FrameCount));

    public void Update(AudioVoice voice)
    {
    }

    public void Stop(AudioVoice voice)
    {
    }

    public IEnumerable<float> PitchesOf(AudioClip clip) => Started.Where(s => s.Clip == clip).Select(s => s.Pitch);

    public IEnumerable<int> FramesOf(AudioClip clip) => Started.Where(s => s.Clip == clip).Select(s => s.Frame);
}
