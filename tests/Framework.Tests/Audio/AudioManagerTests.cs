/*
 * Drives the audio manager frame by frame on a headless engine and checks its sources and what
 * reached the recording device. PlayMusic only queues a track; the engine steps that follow start
 * it, fade it and make it current. Effects act at once on a second source. The constructor
 * installs the device before it asks for the manager, so the starts the tests count are recorded.
 */
using Platform;
using Tavrel;

namespace Framework.Tests.Audio;

/// <summary>The music queue and its frame-counted cross-fade, the effect source, the mutes and the pitch tween.</summary>
public sealed class AudioManagerTests : IDisposable
{
    private readonly EngineScope engine = new();
    private readonly RecordingAudioDevice device = new();
    private readonly AudioManager audio;
    private readonly AudioSource music;
    private readonly AudioClip trackA = Clip("A");
    private readonly AudioClip trackB = Clip("B");

    public AudioManagerTests()
    {
        engine.Host.Engine.Audio.Device = device;
        audio = AudioManager.Instance;
        music = audio.audioSource!;
    }

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// The samples are all zero: the tests look at names, volumes and voices, not at sound.
    /// </summary>
    private static AudioClip Clip(string name) => new(name, new float[44100 * 4]);

    [Fact]
    public void The_manager_makes_its_two_sources_when_it_has_none()
    {
        var sources = new List<AudioSource>();
        audio.GameObject.GetComponents(sources);

        Assert.Equal(2, sources.Count);
        Assert.Same(sources[0], audio.audioSource);
        Assert.Same(sources[1], audio.sfxAudioSource);
        Assert.True(music.Loop);
    }

    [Fact]
    public void The_first_track_starts_at_full_volume_and_is_current_in_the_same_frame()
    {
        audio.PlayMusic(trackA);
        engine.Step();

        Assert.Same(trackA, audio.CurrentMusic);
        Assert.Same(trackA, music.Clip);
        Assert.True(music.IsPlaying);
        Assert.Equal(1f, music.Volume);
        Assert.False(audio.IsMusicTransitioning);
        Assert.Equal(new[] { ("A", 1f) }, device.Started);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_change_fades_out_for_nine_frames_and_in_for_nine_more_muted_or_not(bool muted)
    {
        // Muting sets a flag on the source and leaves its volume alone, so the same fade figures
        // hold in both cases.
        if (muted) audio.MuteMusic();
        audio.PlayMusic(trackA);
        engine.Step();

        audio.PlayMusic(trackB);
        for (int frame = 1; frame <= 9; frame++)
        {
            engine.Step();
            Assert.Same(trackA, music.Clip);
            // Each frame keeps three quarters of the volume: 0.75, 0.5625 and so on, down to about
            // 0.075 after the ninth.
            Assert.Equal(MathF.Pow(0.75f, frame), music.Volume, 4);
        }

        // The tenth step swaps the clip. The new track is started at volume 0, so it is not heard
        // at the old track's remaining level.
        engine.Step();
        Assert.Same(trackB, music.Clip);
        Assert.Equal(("B", 0f), device.Started[^1]);
        // The swap step counts as the first frame of the fade-in, so this loop begins at 2: volume
        // 0.4375 after frame 2, about 0.925 after frame 9. Until the fade ends the old track still
        // counts as current.
        for (int frame = 2; frame <= 9; frame++)
        {
            Assert.Same(trackA, audio.CurrentMusic);
            engine.Step();
            Assert.Equal(1f - MathF.Pow(0.75f, frame), music.Volume, 4);
        }

        // The curve would only approach 1, so the step after the ninth frame sets full volume
        // exactly and makes the new track current: 19 steps in all since the request.
        engine.Step();
        Assert.Equal(1f, music.Volume);
        Assert.Same(trackB, audio.CurrentMusic);
        Assert.False(audio.IsMusicTransitioning);
        Assert.Equal(muted, music.Mute);
    }

    [Fact]
    public void A_track_asked_for_during_a_change_waits_and_the_current_track_is_not_queued()
    {
        audio.PlayMusic(trackA);
        engine.Step();
        audio.PlayMusic(trackA);
        Assert.Empty(audio.MusicQueue);

        audio.PlayMusic(trackB);
        engine.Step();
        var trackC = Clip("C");
        // The change from A to B is one step old here, so C has to wait in the queue.
        audio.PlayMusic(trackC);

        Assert.True(engine.Host.StepUntil(() => audio.CurrentMusic == trackB, 30));
        // B becoming current does not yet take C off the queue; that happens in a later step.
        Assert.Equal(new[] { trackC }, audio.MusicQueue);
        Assert.True(engine.Host.StepUntil(() => audio.CurrentMusic == trackC, 30));
        Assert.Equal(new[] { "A", "B", "C" }, device.Started.Select(s => s.Clip));
    }

    [Fact]
    public void Queuing_the_same_track_twice_plays_it_once()
    {
        audio.PlayMusic(trackA);
        // No step has run between the two requests, so there is no current track yet to compare
        // the second one with.
        audio.PlayMusic(trackA);

        engine.Step(5);

        Assert.Empty(audio.MusicQueue);
        Assert.Single(device.Started);
    }

    [Fact]
    public void Stopping_the_music_forgets_the_current_track()
    {
        audio.PlayMusic(trackA);
        engine.Step();

        audio.StopMusic();
        // Without the stop this request would be ignored, as A would still be current; the second
        // recorded start shows that it was forgotten.
        audio.PlayMusic(trackA);
        engine.Step();

        Assert.Same(trackA, audio.CurrentMusic);
        Assert.Equal(2, device.Started.Count);
    }

    [Fact]
    public void Interruptible_effects_overlap_and_an_uninterruptible_one_restarts_the_source_clip()
    {
        var effects = audio.sfxAudioSource!;
        var pop = Clip("pop");
        var click = Clip("click");

        audio.Play(pop, uninterruptible: false);
        audio.Play(pop, 0.5f);
        audio.Play(click, uninterruptible: true);
        audio.Play(click, uninterruptible: true);

        // Four calls leave three live voices: two one-shot pops with their own volume scales, and
        // one click, because the second click replaces the first on the source. Finished voices
        // are filtered out so that a replaced one cannot count.
        var voices = engine.Host.Engine.Audio.Voices.Where(v => v.Source == effects && !v.IsFinished).ToList();
        Assert.Equal(3, voices.Count);
        Assert.Equal(new[] { 1f, 0.5f }, voices.Where(v => v.IsOneShot).Select(v => v.VolumeScale));
        Assert.Same(click, effects.Clip);
        Assert.True(effects.IsPlaying);
    }

    [Fact]
    public void The_mutes_are_the_sources_own_flags()
    {
        audio.MuteSFX();
        Assert.True(audio.IsSFXMuted);
        Assert.True(audio.sfxAudioSource!.Mute);
        Assert.False(audio.IsMusicMuted);

        audio.MuteMusic();
        audio.UnmuteSFX();
        Assert.True(music.Mute);
        Assert.False(audio.IsSFXMuted);
    }

    [Fact]
    public void The_pitch_is_tweened_and_a_zero_duration_sets_it_at_the_next_update()
    {
        audio.UpdateMusicPitch(1.5f, 0f);
        // Even a zero duration does not act inside the call: the pitch changes in the next step.
        Assert.Equal(1f, music.Pitch);
        engine.Step();
        Assert.Equal(1.5f, music.Pitch);

        audio.UpdateMusicPitch(1f, 0.5f);
        engine.Host.StepSeconds(0.25f);
        // Halfway through the half second the pitch must lie strictly between the ends; the range
        // leaves the easing curve open. The next 0.3 s pass the end (0.55 s), where the value must
        // be exactly 1.
        Assert.InRange(music.Pitch, 1.01f, 1.49f);
        engine.Host.StepSeconds(0.3f);
        Assert.Equal(1f, music.Pitch);
    }
}
