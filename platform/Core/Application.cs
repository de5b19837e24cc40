namespace Platform;

/// <summary>Read and set the running engine's application state.</summary>
public static class Application
{
    private static ApplicationState State => Engine.Require().Application;

    public static int TargetFrameRate
    {
        get => State.TargetFrameRate;
        set => State.TargetFrameRate = value;
    }

    public static string PersistentDataPath => State.PersistentDataPath;

    public static string ContentPath => State.ContentPath;

    public static string Version => State.Version;

    public static bool IsFocused => State.IsFocused;

    public static void Quit() => State.Quit();

    /// <summary>Opens a web address (http or https only) outside the game; false when refused or not possible.</summary>
    public static bool OpenUrl(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"Refused to open \"{address}\": only http and https addresses are opened.");
            return false;
        }
        return State.UrlOpener?.Invoke(uri) ?? false;
    }
}
