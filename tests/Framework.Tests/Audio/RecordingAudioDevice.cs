using Platform;

namespace Framework.Tests.Audio;

/// <summary>An audio device that notes the clip and the volume of every voice it is asked to start.</summary>
internal sealed class RecordingAudioDevice : IAudioDevice
{
    public List<(string Clip, float Volume)> Started { get; } = new();

    public void Start(AudioVoice voice) => Started.Add((voice.Clip.Name, voice.Source.Volume));

    public void Update(AudioVoice voice)
    {
    }

    public void Stop(AudioVoice voice)
    {
    }
}
