using System.Globalization;

namespace Tavrel;

/// <summary>
/// Whole-file writes that never leave a half-written file behind, and the keeping aside of a
/// file that could not be read, so that the next write does not destroy it.
/// </summary>
public static class AtomicFile
{
    public const string TemporarySuffix = ".tmp";
    public const string UnreadableSuffix = ".unreadable-";

    /// <summary>
    /// Replaces <paramref name="path"/> with <paramref name="bytes"/>: writes a temporary file in
    /// the same folder, flushes it to the disk and renames it over the target. A failure at any
    /// step leaves the previous file as it was and is thrown to the caller.
    /// </summary>
    public static void WriteAllBytes(IFileSystem fileSystem, string path, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(fileSystem);
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(bytes);
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) fileSystem.CreateDirectory(folder);

        var temporary = path + TemporarySuffix;
        try
        {
            fileSystem.WriteAllBytesFlushed(temporary, bytes);
            fileSystem.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(fileSystem, temporary);
            throw;
        }
    }

    /// <summary>
    /// Renames an unreadable file to <paramref name="path"/> + ".unreadable-" + the UTC time as
    /// yyyyMMddTHHmmssZ (with "-2", "-3", ... when that name is taken) and returns the new path.
    /// </summary>
    public static string MoveAside(IFileSystem fileSystem, string path, DateTime utcNow)
    {
        ArgumentNullException.ThrowIfNull(fileSystem);
        ArgumentException.ThrowIfNullOrEmpty(path);
        var aside = AsideName(fileSystem, path, utcNow);
        fileSystem.Move(path, aside, overwrite: false);
        return aside;
    }

    /// <summary>
    /// Keeps <paramref name="bytes"/>, what a file held before it was read in part, under the name
    /// <see cref="MoveAside"/> would give it, and returns that path; the file itself stays.
    /// </summary>
    public static string CopyAside(IFileSystem fileSystem, string path, byte[] bytes, DateTime utcNow)
    {
        ArgumentNullException.ThrowIfNull(fileSystem);
        ArgumentException.ThrowIfNullOrEmpty(path);
        var aside = AsideName(fileSystem, path, utcNow);
        WriteAllBytes(fileSystem, aside, bytes);
        return aside;
    }

    private static string AsideName(IFileSystem fileSystem, string path, DateTime utcNow)
    {
        var stamp = utcNow.ToUniversalTime().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = path + UnreadableSuffix + stamp;
        for (int n = 2; fileSystem.FileExists(aside); n++)
        {
            aside = path + UnreadableSuffix + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        }
        return aside;
    }

    private static void TryDelete(IFileSystem fileSystem, string path)
    {
        try
        {
            if (fileSystem.FileExists(path)) fileSystem.Delete(path);
        }
        catch (IOException)
        {
            // A leftover temporary file is harmless: the next write replaces it.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
