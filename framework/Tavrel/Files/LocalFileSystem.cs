/*
 * Passes file operations to the platform's file API, but reads go through RegularFile and writes
 * are flushed to disk.
 */
namespace Tavrel;

/// <summary>The machine's own disk; only regular files are read.</summary>
public sealed class LocalFileSystem : IFileSystem
{
    public static readonly LocalFileSystem Instance = new();

    public bool FileExists(string path) => File.Exists(path);

    public byte[] ReadAllBytes(string path) => RegularFile.ReadAllBytes(path);

    public void CreateDirectory(string path) => Directory.CreateDirectory(path);

    public void WriteAllBytesFlushed(string path, byte[] bytes)
    {
        // Create empties an existing file at once, which is why AtomicFile passes a temporary
        // path.
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(bytes);
        // A plain Flush could leave the bytes in the system's cache when AtomicFile renames the
        // file.
        stream.Flush(flushToDisk: true);
    }

    public void Move(string source, string destination, bool overwrite) => File.Move(source, destination, overwrite);

    public void Delete(string path) => File.Delete(path);
}
