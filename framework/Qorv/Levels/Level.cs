using System.Globalization;
using Tavrel;

namespace Qorv;

/// <summary>
/// Level progress per level type, kept in <see cref="SecurePrefs"/>: the selected level
/// ("level_" + type), the highest completed level ("level_" + type + "_completed") and the best
/// score of each level ("level_" + type + "_" + number).
/// </summary>
public static class Level
{
    public const string Main = "main";

    /// <summary>A level's best score rose: level type and the gain.</summary>
    [field: ThreadStatic] public static event Action<string, float>? OnGainScore;

    /// <summary>A level became playable: level type and level.</summary>
    [field: ThreadStatic] public static event Action<string, long>? OnUnlockLevel;

    /// <summary>A level was completed: level type, level, score and time.</summary>
    [field: ThreadStatic] public static event Action<string, long, float, float>? OnComplete;

    public static long SelectedLevel => GetSelected(Main);

    public static long CompletedLevels => GetCompletedLevels(Main);

    /// <summary>The selected level of <paramref name="type"/>; the first read stores and returns 1.</summary>
    public static long GetSelected(string type)
    {
        var key = SelectedKey(type);
        var selected = SecurePrefs.GetLong(key);
        return selected == 0 ? SecurePrefs.AddLong(key, 1) : selected;
    }

    public static void Select(long level) => Select(Main, level);

    public static void Select(string type, long level) => SecurePrefs.SetLong(SelectedKey(type), level);

    public static long GetCompletedLevels(string type) => SecurePrefs.GetLong(CompletedKey(type));

    public static float GetScore(long level) => GetScore(Main, level);

    public static float GetScore(string type, long level) => SecurePrefs.GetFloat(ScoreKey(type, level));

    public static void Complete(long level, float score, float time) => Complete(Main, level, score, time);

    /// <summary>Records a completion: a better score, the highest completed level, the unlock of the next level on a first completion.</summary>
    public static void Complete(string type, long level, float score, float time)
    {
        var previous = GetScore(type, level);
        if (score > previous)
        {
            SecurePrefs.SetFloat(ScoreKey(type, level), score);
            OnGainScore?.Invoke(type, score - previous);
        }
        if (GetCompletedLevels(type) < level) SecurePrefs.SetLong(CompletedKey(type), level);
        if (previous == 0f) OnUnlockLevel?.Invoke(type, level + 1);
        OnComplete?.Invoke(type, level, score, time);
    }

    /// <summary>Completes the main levels 1 to <paramref name="level"/> (1 when 0), each with score 1 and time 0; the arguments score and time are not used.</summary>
    public static void CompleteTo(long level, float score, float time)
    {
        var last = level == 0 ? 1 : level;
        for (long i = 1; i <= last; i++) Complete(Main, i, 1f, 0f);
    }

    /// <summary>Deletes the best scores of <paramref name="type"/>; the selected and completed levels stay.</summary>
    public static void Reset(string type)
    {
        for (long n = 1; n <= GetCompletedLevels(type); n++) SecurePrefs.DeleteKey(ScoreKey(type, n));
    }

    private static string SelectedKey(string type) => "level_" + type;

    private static string CompletedKey(string type) => "level_" + type + "_completed";

    private static string ScoreKey(string type, long level) => "level_" + type + "_" + level.ToString(CultureInfo.InvariantCulture);
}
