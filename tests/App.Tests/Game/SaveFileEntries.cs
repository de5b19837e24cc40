using Qorv;
using Tavrel;

namespace Pellan.App.Tests.Game;

/// <summary>
/// A data directory's save file as plain keys and values, read strictly (every entry must
/// decipher) and written with the game's own pass phrases. Only while no game runs: the store is
/// process-wide and this opens it afresh.
/// </summary>
internal static class SaveFileEntries
{
    private const string SaveFileName = "save.dat";

    public static string PathIn(string dataDirectory) => Path.Combine(dataDirectory, SaveFileName);

    public static Dictionary<string, string> Read(string dataDirectory)
    {
        OpenStore();
        return SecurePrefs.DeserializeToDictionary(File.ReadAllBytes(PathIn(dataDirectory)));
    }

    public static void Write(string dataDirectory, IReadOnlyDictionary<string, string> entries)
    {
        OpenStore();
        foreach (var (key, value) in entries) SecurePrefs.SetString(key, value);
        Directory.CreateDirectory(dataDirectory);
        File.WriteAllBytes(PathIn(dataDirectory), SecurePrefs.Serialize()!);
    }

    /// <summary>Opens the process-wide store, empty, with the game's pass phrases.</summary>
    public static void OpenStore()
    {
        var settings = ShellConfiguration.Load(Path.Combine(AppContext.BaseDirectory, "Content"));
        SecurePrefs.Init(settings.StoreKey!, settings.StoreSerializeKey!);
    }
}
