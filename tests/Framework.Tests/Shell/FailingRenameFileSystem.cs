using Tavrel;

namespace Framework.Tests.Shell;

/// <summary>The real disk, except that renames fail while <see cref="FailRenames"/> is set (a disk that fills up mid-save).</summary>
internal sealed class FailingRenameFileSystem : IFileSystem
{
    public const string Failure = "No space left on the test disk.";

    public bool FailRenames { get; set; }

    public bool FileExists(string path) => File.Exists(path);

    public byte[] ReadAllBytes(string path) => File.ReadAllBytes(path);

    public void CreateDirectory(string path) => Directory.CreateDirectory(path);

    public void WriteAllBytesFlushed(string path, byte[] bytes) => LocalFileSystem.Instance.WriteAllBytesFlushed(path, bytes);

    public void Move(string source, string destination, bool overwrite)
    {
        if (FailRenames) throw new IOException(Failure);
        File.Move(source, destination, overwrite);
    }

    public void Delete(string path) => File.Delete(path);
}
