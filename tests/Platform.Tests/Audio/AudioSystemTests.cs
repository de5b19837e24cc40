/*
 * Checks how the engine's audio system keeps its list of voices while a headless host steps
 * frames. Setup loads an empty scene and gives each test a source and a silent clip, and the test
 * owns the host and disposes it. Voices start through PlayOneShot or Play, and they advance and
 * end as frames are stepped.
 */
using Platform;

namespace Platform.Tests.Audio;

public class AudioSystemTests
{
    private static (HeadlessHost Host, AudioSource Source, AudioClip Clip) Setup(float clipSeconds = 0.05f)
    {
        var host = new HeadlessHost();
        host.Engine.Scenes.Register("Test", _ => { });
        host.Engine.Scenes.Load("Test");
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        // At 44100 samples per second, 0.05 s makes 2205 samples.
        var clip = new AudioClip("blip", new float[(int)(44100 * clipSeconds)]);
        return (host, source, clip);
    }

    [Fact]
    public void One_shots_overlap_and_end_after_their_length_in_real_time_even_when_game_time_stops()
    {
        var (host, source, clip) = Setup(clipSeconds: 0.1f);
        using var _ = host;
        Time.TimeScale = 0f;
        source.PlayOneShot(clip);
        host.Step(3);
        source.PlayOneShot(clip, 0.5f);

        Assert.Equal(2, host.Engine.Audio.Voices.Count);
        host.Step(4);
        // Seven frames after the first shot and four after the second, only the second is still
        // sounding.
        Assert.Single(host.Engine.Audio.Voices);
        host.Step(4);
        Assert.Empty(host.Engine.Audio.Voices);
    }

    [Fact]
    public void A_looping_main_voice_wraps_and_stops_with_its_source()
    {
        var (host, source, clip) = Setup();
        using var _ = host;
        source.Clip = clip;
        source.Loop = true;
        source.Play();
        // Thirty frames outlast the 0.05 s clip many times, so the voice has to have wrapped.
        host.Step(30);

        Assert.True(source.IsPlaying);
        Assert.InRange(source.PlayTime, 0f, clip.Length);
        source.GameObject.SetActive(false);
        host.Step();
        Assert.False(source.IsPlaying);
        Assert.Empty(host.Engine.Audio.Voices);
    }

    [Fact]
    public void Playing_sounds_in_steady_state_allocates_nothing()
    {
        var (host, source, clip) = Setup();
        using var _ = host;
        // These frames warm things up, so that first-use allocations fall outside the measured
        // run.
        for (int i = 0; i < 20; i++)
        {
            source.PlayOneShot(clip);
            host.Step();
        }

        long allocated = AllocatedBytes.Least(() =>
        {
            for (int i = 0; i < 300; i++)
            {
                source.PlayOneShot(clip);
                host.Step();
            }
        });

        Assert.Equal(0, allocated);
    }
}
