namespace Framework.Tests.Levels;

/// <summary>A content folder of its own for a test, with level files written into Levels/.</summary>
internal sealed class LevelFiles : IDisposable
{
    public LevelFiles() => Root = Directory.CreateTempSubdirectory("level-tests-").FullName;

    public string Root { get; }

    public void Write(string relativePath, string text)
    {
        var path = Path.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
