namespace Tavrel;

/// <summary>
/// The few file operations the save and preference files need, so that a test can put a
/// failing disk underneath them.
/// </summary>
public interface IFileSystem
{
    bool FileExists(string path);

    byte[] ReadAllBytes(string path);

    /// <summary>Creates the folder and its parents when they are missing.</summary>
    void CreateDirectory(string path);

    /// <summary>Creates or replaces the file with <paramref name="bytes"/> and flushes it through to the disk before returning.</summary>
    void WriteAllBytesFlushed(string path, byte[] bytes);

    void Move(string source, string destination, bool overwrite);

    void Delete(string path);
}
