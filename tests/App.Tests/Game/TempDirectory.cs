namespace Pellan.App.Tests.Game;

/// <summary>A fresh folder for one test's saves and logs, deleted afterwards.</summary>
internal sealed class TempDirectory : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("pellan-tests-").FullName;

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A file still held open (a log on a slow machine) is left for the system's temp clean-up.
        }
    }
}
