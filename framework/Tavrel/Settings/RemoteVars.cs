using System.Globalization;
using Platform;

namespace Tavrel;

/// <summary>
/// Named variables whose values a server may change. Each is registered with a default; its
/// last fetched value is cached in <see cref="SecurePrefs"/> and wins over the default in
/// later runs. <see cref="Load"/> refreshes every registered variable once per run.
/// Values are kept as text and converted with the current culture.
/// </summary>
public static class RemoteVars
{
    public const string PrefsRemoteVarsFormat = "RemoteVars_{0}";

    [ThreadStatic] private static Dictionary<string, string>? varsDictOfThread;

    private static Dictionary<string, string> varsDict
    {
        get => varsDictOfThread ??= new(StringComparer.Ordinal);
        set => varsDictOfThread = value;
    }

    /// <summary>
    /// Registers <paramref name="id"/> with <paramref name="defaultValue"/>, or with the value
    /// cached in an earlier run. Registering an id twice throws <see cref="ArgumentException"/>
    /// and keeps the first registration.
    /// </summary>
    public static void Add<T>(string id, T defaultValue)
    {
        ArgumentNullException.ThrowIfNull(id);
        var key = GetSecurePrefsKey(id);
        var text = Convert.ToString(defaultValue, CultureInfo.CurrentCulture) ?? string.Empty;
        if (SecurePrefs.IsInitialized && SecurePrefs.HasKey(key)) text = SecurePrefs.GetString(key);
        varsDict.Add(id, text);
    }

    /// <summary>
    /// The value of <paramref name="id"/> converted to <typeparamref name="T"/>; an unknown id is
    /// logged and gives the type's default. Text that does not convert throws <see cref="FormatException"/>.
    /// </summary>
    public static T Get<T>(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        if (!varsDict.TryGetValue(id, out var text))
        {
            Log.Error("RemoteVars " + id + " does not exist.");
            return default!;
        }
        return (T)Convert.ChangeType(text, typeof(T), CultureInfo.CurrentCulture);
    }

    /// <summary>Overrides a registered variable here and caches the value; an unknown id is logged and nothing is stored.</summary>
    public static void ForceSet<T>(string id, T value)
    {
        ArgumentNullException.ThrowIfNull(id);
        if (!varsDict.ContainsKey(id))
        {
            Log.Error("RemoteVars " + id + " does not exist.");
            return;
        }
        var text = Convert.ToString(value, CultureInfo.CurrentCulture) ?? string.Empty;
        varsDict[id] = text;
        SecurePrefs.SetString(GetSecurePrefsKey(id), text);
    }

    /// <summary>
    /// Refreshes every registered variable: <paramref name="callback"/> gets the name and the
    /// current text and returns the new text, which is kept and cached. Needs an initialized store.
    /// </summary>
    public static void Load(Func<string, string, string> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!SecurePrefs.IsInitialized)
        {
            Log.Error("RemoteVars requires SecurePrefs to be initialized.");
            return;
        }
        foreach (var name in varsDict.Keys.ToList())
        {
            var text = callback(name, varsDict[name]);
            varsDict[name] = text;
            SecurePrefs.SetString(GetSecurePrefsKey(name), text);
        }
    }

    public static string GetSecurePrefsKey(string id) => string.Format(CultureInfo.InvariantCulture, PrefsRemoteVarsFormat, id);

    /// <summary>Forgets every registration; the values cached in the store stay.</summary>
    public static void Clear() => varsDict = new Dictionary<string, string>(StringComparer.Ordinal);
}
