using Platform;

namespace Pellan.App.Content;

/// <summary>
/// Every sound the game plays (mono, 44.1 kHz). A clip's length is known from the start, and its
/// samples are synthesised when first read and then kept: a run without sound only needs the
/// lengths. The recipes are deterministic: the same samples come out on every run.
/// </summary>
public static class SoundBank
{
    public const int SampleRate = Synth.SampleRate;

    /// <summary>Each sound's name, length in seconds and recipe, which renders that many seconds.</summary>
    private static readonly (string Name, double Seconds, Func<double, float[]> Render)[] Recipes =
    [
        ("merge", 0.2, SoundEffects.Merge),
        ("launch", 0.25, SoundEffects.Launch),
        ("collide", 0.08, SoundEffects.Collide),
        ("beep", 0.08, SoundEffects.Beep),
        ("explosion", 0.9, SoundEffects.Explosion),
        ("thunder", 1.2, SoundEffects.Thunder),
        ("magnet", 0.8, SoundEffects.Magnet),
        ("fanfare", 1.5, SoundEffects.Fanfare),
        ("click", 0.04, SoundEffects.Click),
        ("lose", 1.0, SoundEffects.Lose),
        ("new_best", 1.1, SoundEffects.NewBest),
        ("chain", 0.55, SoundEffects.Chain),
        ("revive", 1.2, SoundEffects.Revive),
        ("music", MusicLoop.LengthSeconds, MusicLoop.Render),
    ];

    private static readonly Dictionary<string, AudioClip> Clips = CreateCache();

    /// <summary>Names of all clips, in a fixed order.</summary>
    public static IReadOnlyList<string> Names { get; } = Array.ConvertAll(Recipes, recipe => recipe.Name);

    /// <summary>Two equal balls joining; played with rising pitch along a chain.</summary>
    public static AudioClip Merge => Get("merge");

    public static AudioClip Launch => Get("launch");

    public static AudioClip Collide => Get("collide");

    /// <summary>Bomb fuse tick.</summary>
    public static AudioClip Beep => Get("beep");

    public static AudioClip Explosion => Get("explosion");

    public static AudioClip Thunder => Get("thunder");

    /// <summary>The magnet pulling balls together.</summary>
    public static AudioClip Magnet => Get("magnet");

    /// <summary>Milestone celebration.</summary>
    public static AudioClip Fanfare => Get("fanfare");

    /// <summary>UI button press.</summary>
    public static AudioClip Click => Get("click");

    /// <summary>Game-over phrase.</summary>
    public static AudioClip Lose => Get("lose");

    /// <summary>The score passing the best score.</summary>
    public static AudioClip NewBest => Get("new_best");

    /// <summary>A chain of merges in the air growing long.</summary>
    public static AudioClip Chain => Get("chain");

    /// <summary>The game coming back after a revive.</summary>
    public static AudioClip Revive => Get("revive");

    /// <summary>Background music; made to be played looping.</summary>
    public static AudioClip Music => Get("music");

    /// <summary>The clip called <paramref name="name"/>; its samples are rendered when first read.</summary>
    public static AudioClip Get(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!Clips.TryGetValue(name, out var clip)) throw new ArgumentException($"No sound named '{name}'.", nameof(name));
        return clip;
    }

    /// <summary>Starts rendering every clip not rendered yet on the thread pool, so a sound played for the first time need not wait for it.</summary>
    public static void RenderInBackground()
    {
        foreach (var clip in Clips.Values)
        {
            if (clip.IsRendered) continue;
            ThreadPool.UnsafeQueueUserWorkItem(static clip =>
            {
                // A recipe that fails throws again where the samples are read, which reports it.
                try { _ = clip.Samples; }
                catch (Exception) { }
            }, clip, preferLocal: false);
        }
    }

    /// <summary>
    /// Writes every clip into <paramref name="folder"/> (created if missing) as
    /// <c>name.wav</c>, 16-bit PCM, for listening outside the game. Returns the written paths.
    /// </summary>
    public static IReadOnlyList<string> ExportWav(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        Directory.CreateDirectory(folder);
        var paths = new List<string>(Names.Count);
        foreach (string name in Names)
        {
            string path = Path.Combine(folder, name + ".wav");
            using (var file = File.Create(path)) WavWriter.Write(file, Get(name));
            paths.Add(path);
        }
        return paths;
    }

    /// <summary>Renders a clip afresh, bypassing the cache.</summary>
    internal static AudioClip Render(string name)
    {
        foreach (var (recipeName, seconds, render) in Recipes)
        {
            if (recipeName == name) return new AudioClip(name, render(seconds), SampleRate);
        }
        throw new ArgumentException($"No sound named '{name}'.", nameof(name));
    }

    private static Dictionary<string, AudioClip> CreateCache()
    {
        var cache = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        foreach (var (name, seconds, render) in Recipes)
        {
            cache[name] = new AudioClip(name, Synth.SampleCount(seconds), () => render(seconds), SampleRate);
        }
        return cache;
    }
}
