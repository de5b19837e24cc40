namespace Pellan.App.Tests.Content;

/// <summary>Paths in the repository the tests run from.</summary>
internal static class RepositoryFiles
{
    /// <summary>The folder holding the solution file, found upwards from the test's own folder.</summary>
    public static string Root
    {
        get
        {
            for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            {
                if (File.Exists(Path.Combine(folder.FullName, "MergeArena.slnx"))) return folder.FullName;
            }
            throw new DirectoryNotFoundException("The tests do not run inside the repository.");
        }
    }

    public static string PathOf(params string[] parts) => Path.Combine([Root, .. parts]);
}
