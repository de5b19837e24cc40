/*
 * Starts the shell through ShellScope and checks what is in place straight after creation, then
 * how the options, sounds, haptics and remote variables behave. Handlers and replacement parts are
 * passed to StartShell as a callback, because the shell does part of its work before that call
 * returns. Work that is spread over frames is driven by stepping the scope's engine.
 */
using Platform;
using Qorv;
using Tavrel;

namespace Framework.Tests.Shell;

/// <summary>The shell's creation on a first run, the option toggles and the remote variables of the desktop mediation stand-in.</summary>
public sealed class ShellStartTests : IDisposable
{
    private readonly ShellScope scope = new();

    public void Dispose() => scope.Dispose();

    [Fact]
    public void A_first_run_seeds_the_options_announces_the_store_once_and_writes_nothing_yet()
    {
        int announced = 0;
        bool storeReadyWhenAnnounced = false;
        // The store is announced before StartShell returns, so a handler added to the returned
        // shell would miss it.
        var shell = scope.StartShell(s => s.onSecurePrefsInitialized += () =>
        {
            announced++;
            // Reading the key inside the handler shows the order: the options are already seeded
            // when listeners are told that the store is ready.
            storeReadyWhenAnnounced = SecurePrefs.HasKey(QorvController.PrefsVibration);
        });

        Assert.Equal(1, announced);
        Assert.True(storeReadyWhenAnnounced);
        Assert.True(QorvController.IsReady);
        Assert.False(shell.IsMuted);
        Assert.False(shell.IsSFXMuted);
        Assert.True(shell.IsVibrationEnabled);
        Assert.False(AudioManager.Instance.IsMusicMuted);
        Assert.False(AudioManager.Instance.IsSFXMuted);
        Assert.True(Tracker.IsFirstSession);
        Assert.True(shell.IsInputEnabled);
        Assert.Equal(60, Application.TargetFrameRate);
        // The data directory itself may exist or not; what counts is that it has no entries.
        Assert.False(Directory.Exists(scope.DataDirectory) && Directory.EnumerateFileSystemEntries(scope.DataDirectory).Any());
    }

    [Fact]
    public void A_second_shell_destroys_itself_without_touching_the_store()
    {
        int announced = 0;
        var first = scope.StartShell(s => s.onSecurePrefsInitialized += () => announced++);
        SecurePrefs.SetLong("player_highscore", 9);

        // Adding the component directly goes around QorvController.Instance, as a scene that
        // contains its own shell would. The step that follows gives the duplicate a frame in which
        // to be destroyed.
        var second = new GameObject("Second shell").AddComponent<QorvController>();
        scope.Engine.Step();

        // The variable still refers to a C# object after the destruction, so Exists is asked
        // instead of comparing with null.
        Assert.False(second.Exists());
        Assert.Same(first, QorvController.Instance);
        Assert.Equal(1, announced);
        // The value was set only in memory, so initializing the store a second time would have
        // lost it.
        Assert.Equal(9, SecurePrefs.GetLong("player_highscore"));
    }

    /// <summary>
    /// One toggle mutes and a second one restores the sound, starting from the unmuted options of a
    /// first run.
    /// </summary>
    [Theory]
    [InlineData("music", 1, true)]
    [InlineData("music", 2, false)]
    [InlineData("sfx", 1, true)]
    [InlineData("sfx", 2, false)]
    public void Toggling_a_mute_flips_the_store_and_the_source_to_match(string which, int toggles, bool muted)
    {
        var shell = scope.StartShell();
        var audio = AudioManager.Instance;

        for (int i = 0; i < toggles; i++)
        {
            if (which == "music") shell.ToggleMuteMusic();
            else shell.ToggleMuteSFX();
        }

        bool stored = which == "music" ? shell.IsMuted : shell.IsSFXMuted;
        bool sourceMuted = which == "music" ? audio.audioSource!.Mute : audio.sfxAudioSource!.Mute;
        Assert.Equal(muted, stored);
        Assert.Equal(muted, sourceMuted);
        // A toggle changes the store in memory and the audio source, but does not write the save
        // file.
        Assert.False(File.Exists(scope.SaveFile));
    }

    [Fact]
    public void Taps_and_vibrations_follow_the_vibration_option()
    {
        var device = new DesktopHapticDevice();
        var shell = scope.StartShell(s => s.hapticDevice = device);
        scope.Engine.Step(6);

        shell.TriggerTaptic(1f);
        shell.Vibrate();
        shell.ToggleVibration();
        scope.Engine.Step(6);
        shell.TriggerTaptic(1f);
        shell.Vibrate();

        // Vibration is on after a first run, so the first tap and vibration are counted. The pair
        // after the toggle adds nothing, which leaves both counts at 1.
        Assert.Equal(1, device.TapCount);
        Assert.Equal(1, device.VibrationCount);
    }

    [Fact]
    public void The_click_sound_restarts_on_the_effect_source()
    {
        var click = new AudioClip("click", new float[4410]);
        var shell = scope.StartShell(s => s.soundClick = click);

        shell.PlayClickSound();

        var effects = AudioManager.Instance.sfxAudioSource!;
        Assert.Same(click, effects.Clip);
        Assert.True(effects.IsPlaying);
    }

    /// <summary>
    /// The readable file gives one bound as text and the other as a number, and both must be read
    /// as whole numbers. An absent file is normal and gives no warning, while a damaged one or one
    /// with an array at its root gives one warning; in these three cases the scheduled defaults 100
    /// and 200 remain.
    /// </summary>
    public static TheoryData<string, string?, long, long, int> RemoteFiles => new()
    {
        // file kind, file text, start read, finish read, warnings
        { "absent", null, 100, 200, 0 },
        { "readable", """{ "saleStart": "1000", "saleFinish": 2000, "other": true }""", 1000, 2000, 0 },
        { "damaged", """{ "saleStart": "1000", """, 100, 200, 1 },
        { "not an object", """[ "saleStart", "1000" ]""", 100, 200, 1 },
    };

    [Theory]
    [MemberData(nameof(RemoteFiles))]
    public void Remote_variables_are_pulled_once_after_the_first_frame(string kind, string? text, long start, long finish, int warnings)
    {
        // The kind only labels the case in the test results; the text decides what happens.
        Assert.NotNull(kind);
        if (text is not null)
        {
            Directory.CreateDirectory(scope.DataDirectory);
            File.WriteAllText(Path.Combine(scope.DataDirectory, LocalMediationKit.FileName), text);
        }
        int updates = 0;
        var shell = scope.StartShell(s => s.onRemoteVarsUpdated += () => updates++);
        // Scheduling "sale" creates the variables "saleStart" and "saleFinish" with these
        // defaults. It comes before the first step, so the names are known when the values are
        // pulled.
        shell.ScheduleRemoteEvent("sale", 100, 200);

        // The values count as arrived only after the first frame, so the update is seen in the
        // second step. Five more steps show that it is not repeated.
        scope.Engine.Step();
        Assert.Equal(0, updates);
        scope.Engine.Step();
        Assert.Equal(1, updates);
        scope.Engine.Step(5);

        Assert.Equal(1, updates);
        Assert.Equal(start, RemoteVars.Get<long>("saleStart"));
        Assert.Equal(finish, RemoteVars.Get<long>("saleFinish"));
        // The value in force is also kept in the store as text, even when it is only the default.
        Assert.Equal(start.ToString(), SecurePrefs.GetString(RemoteVars.GetSecurePrefsKey("saleStart")));
        Assert.Equal(warnings, scope.Lines.Count(l => l.Level == LogLevel.Warning));
    }
}
