namespace Tavrel;

/// <summary>
/// Reads a file only when it is a regular file. The player's folders may hold anything under
/// a settings file's name: a named pipe would block the start until something writes into
/// it, a device may never end. Such entries report a size of 0, so a file whose size is 0 is
/// taken as empty without being opened (a link is judged by what it leads to), and at most the
/// reported size is read.
/// </summary>
public static class RegularFile
{
    /// <summary>
    /// The bytes of <paramref name="path"/>. Throws <see cref="FileNotFoundException"/> when nothing
    /// is there and <see cref="IOException"/> when a folder or something unreadable is.
    /// </summary>
    public static byte[] ReadAllBytes(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var info = new FileInfo(path);
        // A link's own size says nothing about what it leads to.
        if (info.LinkTarget is not null && info.ResolveLinkTarget(returnFinalTarget: true) is FileInfo target) info = target;
        if (!info.Exists)
        {
            if (Directory.Exists(path)) throw new IOException($"{path} is a folder, not a file.");
            throw new FileNotFoundException($"{path} does not exist.", path);
        }
        long length = info.Length;
        if (length == 0) return [];
        if (length > Array.MaxLength) throw new IOException($"{path} is too large to read.");

        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        if (!stream.CanSeek) throw new IOException($"{path} is not a regular file.");
        var bytes = new byte[length];
        int read = stream.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
        return read == bytes.Length ? bytes : bytes[..read];
    }
}
