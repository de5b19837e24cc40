using Platform;

namespace Qorv;

/// <summary>
/// Loads windows by name from the templates under "UI/Window/", stacks each new one above the
/// others by canvas sort order (the lowest at 101), and unloads them. Requests are queued and
/// carried out together when the application calls <see cref="LateUpdate"/>, once per frame.
/// </summary>
public static class WindowManager
{
    public const string TemplatePath = "UI/Window/";
    public const int StackDefaultMinValue = 101;
    public const int ListCapacity = 16;

    [ThreadStatic] private static List<ProcessWindowData>? windowsToBeProcessedOfThread;
    [ThreadStatic] private static Dictionary<int, Window>? dictionaryOfWindowOfThread;
    [ThreadStatic] private static List<Window>? listOfWindowOfThread;
    [ThreadStatic] private static HashSet<string>? singletonWindowHashsetOfThread;

    private static List<ProcessWindowData> windowsToBeProcessed => windowsToBeProcessedOfThread ??= new(ListCapacity);
    private static Dictionary<int, Window> dictionaryOfWindow => dictionaryOfWindowOfThread ??= new(ListCapacity);
    private static List<Window> listOfWindow => listOfWindowOfThread ??= new(ListCapacity);
    private static HashSet<string> singletonWindowHashset => singletonWindowHashsetOfThread ??= new(ListCapacity, StringComparer.Ordinal);

    // Sort order of the next window; 0 means not set yet.
    [ThreadStatic] private static int stackDefault;
    [ThreadStatic] private static int counter;

    /// <summary>Live windows in creation order.</summary>
    public static IReadOnlyList<Window> Windows => listOfWindow;

    /// <summary>
    /// Queues the creation of the window template <paramref name="windowName"/>. A missing template
    /// is ignored; so is a second load of a marked window that is loaded or queued.
    /// </summary>
    public static void LoadWindow(string windowName, Action<Window>? callback)
    {
        ArgumentNullException.ThrowIfNull(windowName);
        var template = Templates.Load<Window>(TemplatePath + windowName);
        if (template is null) return;
        if (template.GetComponent<WindowSingletonMarker>() is not null && !singletonWindowHashset.Add(windowName)) return;
        windowsToBeProcessed.Add(new ProcessWindowData(ProcessType.Load, template, callback));
    }

    /// <summary>Queues the removal of a live window.</summary>
    public static void UnloadWindow(Window window, Action<Window>? callback)
    {
        ArgumentNullException.ThrowIfNull(window);
        windowsToBeProcessed.Add(new ProcessWindowData(ProcessType.Unload, window, callback));
    }

    /// <summary>Carries out every queued request in order, including those queued by the callbacks meanwhile.</summary>
    public static void LateUpdate()
    {
        if (windowsToBeProcessed.Count == 0) return;
        for (int i = 0; i < windowsToBeProcessed.Count; i++)
        {
            var request = windowsToBeProcessed[i];
            if (request.processType == ProcessType.Load) Load(request);
            else Unload(request);
        }
        windowsToBeProcessed.Clear();
    }

    /// <summary>The highest <see cref="Window.HighestSortOrder"/> of the live windows, or 101 when there is none.</summary>
    public static int GetHighestSortOrder() => HighestLiveSortOrder() ?? StackDefaultMinValue;

    private static void Load(ProcessWindowData request)
    {
        var window = GameObject.Instantiate(request.window);
        window.Initialize(counter);
        window.Name = request.window.Name;
        stackDefault = window.SetSortingOrder(stackDefault == 0 ? StackDefaultMinValue : stackDefault);
        request.completeCallback?.Invoke(window);
        listOfWindow.Add(window);
        dictionaryOfWindow[window.Id] = window;
        counter++;
    }

    private static void Unload(ProcessWindowData request)
    {
        var window = request.window;
        if (!dictionaryOfWindow.Remove(window.Id)) return;
        listOfWindow.Remove(window);
        request.completeCallback?.Invoke(window);
        singletonWindowHashset.Remove(window.Name);
        EngineObject.Destroy(window.GameObject);
        if (listOfWindow.Count == 0) stackDefault = StackDefaultMinValue;
        else if (HighestLiveSortOrder() is { } highest) stackDefault = highest;
    }

    private static int? HighestLiveSortOrder()
    {
        int? highest = null;
        foreach (var window in listOfWindow)
        {
            if (window.Exists() && (highest is null || window.HighestSortOrder > highest)) highest = window.HighestSortOrder;
        }
        return highest;
    }

    /// <summary>Forgets every window and request, as at process start; for tests only.</summary>
    internal static void ResetForTesting()
    {
        windowsToBeProcessed.Clear();
        dictionaryOfWindow.Clear();
        listOfWindow.Clear();
        singletonWindowHashset.Clear();
        stackDefault = 0;
        counter = 0;
    }
}
