namespace Platform;

/// <summary>Process-level facts and requests: frame-rate target, data folders, focus and quitting.</summary>
public sealed class ApplicationState
{
    /// <summary>Frames per second the host aims for; -1 for as fast as possible.</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>Folder for the save file, preferences and logs.</summary>
    public string PersistentDataPath { get; set; } = Path.Combine(Path.GetTempPath(), "merge-arena");

    /// <summary>Read-only content folder shipped with the program (levels, strings, fonts).</summary>
    public string ContentPath { get; set; } = Path.Combine(AppContext.BaseDirectory, "Content");

    public string Version { get; set; } = "1.0.0";

    public bool IsFocused { get; internal set; } = true;

    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    /// <summary>The platform's opener of web addresses, set by the host; <see cref="Application.OpenUrl"/> hands it http(s) addresses only. Null: none can be opened.</summary>
    public Func<Uri, bool>? UrlOpener { get; set; }

    /// <summary>
    /// The platform's reader of picture files (bytes and a name for the texture), set by the host;
    /// it throws <see cref="InvalidDataException"/> for bytes that are not a picture it reads. Null: none can be read.
    /// </summary>
    public Func<byte[], string, Texture2D>? ImageDecoder { get; set; }
}
