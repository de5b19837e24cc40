using Platform;

namespace Pellan.App.Content;

/// <summary>
/// Every sound the game plays, synthesised on first use and cached (mono, 44.1 kHz). The
/// recipes are deterministic: the same samples come out on every run.
/// </summary>
public static class SoundBank
{
    public const int SampleRate = Synth.SampleRate;

    private static readonly (string Name, Func<float[]> Render)[] Recipes =
    [
        ("merge", SoundEffects.Merge),
        ("launch", SoundEffects.Launch),
        ("collide", SoundEffects.Collide),
        ("beep", SoundEffects.Beep),
        ("explosion", SoundEffects.Explosion),
        ("thunder", SoundEffects.Thunder),
        ("magnet", SoundEffects.Magnet),
        ("fanfare", SoundEffects.Fanfare),
        ("click", SoundEffects.Click),
        ("lose", SoundEffects.Lose),
        ("new_best", SoundEffects.NewBest),
        ("chain", SoundEffects.Chain),
        ("revive", SoundEffects.Revive),
        ("music", MusicLoop.Render),
    ];

    private static readonly Dictionary<string, Lazy<AudioClip>> Clips = CreateCache();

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

    /// <summary>The cached clip called <paramref name="name"/>, rendered on first request.</summary>
    public static AudioClip Get(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!Clips.TryGetValue(name, out var clip)) throw new ArgumentException($"No sound named '{name}'.", nameof(name));
        return clip.Value;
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
        foreach (var recipe in Recipes)
        {
            if (recipe.Name == name) return new AudioClip(name, recipe.Render(), SampleRate);
        }
        throw new ArgumentException($"No sound named '{name}'.", nameof(name));
    }

    private static Dictionary<string, Lazy<AudioClip>> CreateCache()
    {
        var cache = new Dictionary<string, Lazy<AudioClip>>(StringComparer.Ordinal);
        foreach (var recipe in Recipes)
        {
            string name = recipe.Name;
            cache[name] = new Lazy<AudioClip>(() => Render(name));
        }
        return cache;
    }
}
