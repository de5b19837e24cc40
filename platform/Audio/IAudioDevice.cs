namespace Platform;

/// <summary>Plays voices on real hardware. The audio system tells it when a voice starts, changes and ends.</summary>
public interface IAudioDevice
{
    /// <summary>Starts playing a new voice from its position.</summary>
    void Start(AudioVoice voice);

    /// <summary>Applies the voice's current volume, pitch and pause state.</summary>
    void Update(AudioVoice voice);

    /// <summary>Stops a voice that finished or was stopped.</summary>
    void Stop(AudioVoice voice);
}
