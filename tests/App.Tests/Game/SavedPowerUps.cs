using Tavrel;

namespace Pellan.App.Tests.Game;

/// <summary>
/// The held power-up counts and the board checkpoint in a data directory's save file, written and
/// read with the game's own pass phrases, as the game reads the file when it starts. Only while no game runs: the store is
/// process-wide and this opens it afresh.
/// </summary>
internal static class SavedPowerUps
{
    private const string SaveFileName = "save.dat";

    private static readonly string[] keys = [Global.PlayerPowerupBomb, Global.PlayerPowerupLightning, Global.PlayerPowerupMagnet];

    /// <summary>Writes a save that holds only <paramref name="count"/> of each power-up.</summary>
    public static void Write(string dataDirectory, int count)
    {
        OpenStore();
        foreach (var key in keys) SecurePrefs.SetInt(key, count);
        Directory.CreateDirectory(dataDirectory);
        File.WriteAllBytes(Path.Combine(dataDirectory, SaveFileName), SecurePrefs.Serialize()!);
    }

    /// <summary>The bomb, lightning and magnet counts the save file holds.</summary>
    public static (int Bomb, int Lightning, int Magnet) Read(string dataDirectory)
    {
        OpenStore();
        SecurePrefs.Deserialize(File.ReadAllBytes(Path.Combine(dataDirectory, SaveFileName)));
        return (SecurePrefs.GetInt(keys[0]), SecurePrefs.GetInt(keys[1]), SecurePrefs.GetInt(keys[2]));
    }

    /// <summary>The board checkpoint the save file holds: empty when no game was under way.</summary>
    public static string ReadCheckpoint(string dataDirectory)
    {
        OpenStore();
        SecurePrefs.Deserialize(File.ReadAllBytes(Path.Combine(dataDirectory, SaveFileName)));
        return SecurePrefs.GetString(Global.PlayerCheckpoint);
    }

    private static void OpenStore() => SaveFileEntries.OpenStore();
}
