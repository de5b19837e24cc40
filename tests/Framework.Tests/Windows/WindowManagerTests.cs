/*
 * Checks the static WindowManager, which queues load and unload requests and carries them out in
 * LateUpdate. The constructor registers window templates under the manager's template path; Load
 * queues several names, runs one pass and returns the windows handed to the callbacks. Sort orders
 * start at 101, and a new window begins at the first order free above the stack. The manager's
 * state is static, so it is reset both before and after each test.
 */
using Platform;
using Qorv;
using Tavrel;

namespace Framework.Tests.Windows;

/// <summary>
/// Adds nothing to its base, whose Instance must stay the first window loaded.
/// </summary>
internal sealed class SettingsWindow : WindowSingleton<SettingsWindow>;

/// <summary>Windows loaded by name, stacked by sort order and unloaded, all in one pass per frame.</summary>
public sealed class WindowManagerTests : IDisposable
{
    private readonly EngineScope engine = new();

    public WindowManagerTests()
    {
        WindowManager.ResetForTesting();
        Register("Plain", nestedSortOrder: null);
        Register("WithPopup", nestedSortOrder: 5);
        Register("Marked", nestedSortOrder: null, marked: true);
        Templates.Register(WindowManager.TemplatePath + "Settings", go =>
        {
            var window = go.AddComponent<SettingsWindow>();
            window.allCanvas = [go.AddComponent<Canvas>()];
        });
    }

    public void Dispose()
    {
        WindowManager.ResetForTesting();
        engine.Dispose();
    }

    /// <summary>A window with a root canvas and, when asked, a nested canvas that sorts on its own.</summary>
    private static void Register(string name, int? nestedSortOrder, bool marked = false)
    {
        Templates.Register(WindowManager.TemplatePath + name, go =>
        {
            var window = go.AddComponent<Window>();
            // The root canvas goes in first, because the tests read it as allCanvas[0] and the
            // popup as allCanvas[1].
            var canvases = new List<Canvas> { go.AddComponent<Canvas>() };
            if (nestedSortOrder is { } order)
            {
                var nested = new GameObject("Popup", go.Transform).AddComponent<Canvas>();
                nested.OverrideSorting = true;
                // This order is relative to the window: 5 becomes 101 + 5 = 106 when the window is
                // the first on the stack.
                nested.SortOrder = order;
                canvases.Add(nested);
            }
            window.allCanvas = canvases.ToArray();
            if (marked) go.AddComponent<WindowSingletonMarker>();
        });
    }

    private static List<Window> Load(params string[] names)
    {
        var loaded = new List<Window>();
        // A load that is refused never calls its callback, so the result can be shorter than the
        // list of names.
        foreach (var name in names) WindowManager.LoadWindow(name, loaded.Add);
        WindowManager.LateUpdate();
        return loaded;
    }

    [Fact]
    public void Windows_loaded_in_one_frame_get_consecutive_ids_and_stack_upwards_from_101()
    {
        var windows = Load("WithPopup", "Plain");

        Assert.Equal(new[] { 0, 1 }, windows.Select(w => w.Id));
        Assert.Equal(101, windows[0].allCanvas[0].SortOrder);
        Assert.Equal(106, windows[0].allCanvas[1].SortOrder);
        // HighestSortOrder is the first free order, the popup's 106 plus 1, and the next window's
        // root canvas takes it.
        Assert.Equal(107, windows[0].HighestSortOrder);
        Assert.Equal(107, windows[1].allCanvas[0].SortOrder);
        Assert.Equal(108, windows[1].HighestSortOrder);
        Assert.Equal("WithPopup", windows[0].Name);
        Assert.Equal(108, WindowManager.GetHighestSortOrder());
    }

    [Fact]
    public void A_request_takes_effect_only_when_the_queue_is_carried_out()
    {
        WindowManager.LoadWindow("Plain", null);
        Assert.Empty(WindowManager.Windows);
        // With no windows the manager answers the base, 101; a Plain window then takes 101 and
        // leaves 102 as the next free order.
        Assert.Equal(101, WindowManager.GetHighestSortOrder());

        WindowManager.LateUpdate();
        var window = Assert.Single(WindowManager.Windows);
        Assert.Equal(102, window.HighestSortOrder);

        WindowManager.UnloadWindow(window, null);
        Assert.Single(WindowManager.Windows);
        WindowManager.LateUpdate();
        Assert.Empty(WindowManager.Windows);
    }

    [Fact]
    public void Unloading_the_top_window_lowers_the_stack_and_unloading_the_last_resets_it()
    {
        var windows = Load("Plain", "Plain");
        Window? unloaded = null;

        WindowManager.UnloadWindow(windows[1], w => unloaded = w);
        WindowManager.LateUpdate();
        engine.Step();

        Assert.Same(windows[1], unloaded);
        Assert.False(windows[1].Exists());
        // The window left at the bottom still holds 101, so the freed 102 is handed out again
        // instead of 103.
        var next = Load("Plain").Single();
        Assert.Equal(102, next.allCanvas[0].SortOrder);

        WindowManager.UnloadWindow(windows[0], null);
        WindowManager.UnloadWindow(next, null);
        WindowManager.LateUpdate();
        Assert.Equal(101, Load("Plain").Single().allCanvas[0].SortOrder);
    }

    [Fact]
    public void A_marked_window_loads_once_until_it_is_unloaded()
    {
        // No window exists yet when both requests are queued, but the marker still lets only one
        // through, and only one callback runs.
        var first = Load("Marked", "Marked");
        Assert.Single(first);

        WindowManager.UnloadWindow(first[0], null);
        WindowManager.LateUpdate();

        Assert.Single(Load("Marked"));
    }

    [Fact]
    public void A_missing_template_and_an_unknown_window_are_ignored()
    {
        WindowManager.LoadWindow("Nowhere", null);
        var stray = GameObject.CreateDetached("Stray").AddComponent<Window>();
        // Id 42 belongs to no window the manager loaded, so the unload is dropped and its callback
        // is not called.
        stray.Initialize(42);
        WindowManager.UnloadWindow(stray, _ => Assert.Fail("No callback for an unknown window."));
        WindowManager.LateUpdate();

        Assert.Empty(WindowManager.Windows);
        // The failed load used up no id: the first real window still gets 0.
        Assert.Equal(0, Load("Plain").Single().Id);
    }

    [Fact]
    public void A_load_asked_for_by_a_callback_is_carried_out_in_the_same_pass()
    {
        var loaded = new List<Window>();
        // The inner request joins the queue while the pass is running, so LateUpdate must also
        // pick up requests added during it, or the second window would be missing below.
        WindowManager.LoadWindow("Plain", _ => WindowManager.LoadWindow("Plain", loaded.Add));

        WindowManager.LateUpdate();

        Assert.Equal(2, WindowManager.Windows.Count);
        Assert.Equal(1, Assert.Single(loaded).Id);
    }

    [Fact]
    public void A_second_window_singleton_unloads_itself()
    {
        var windows = Load("Settings", "Settings");
        engine.Step();

        // Both load callbacks ran: the duplicate is loaded and then removed, not refused as a
        // second marked window is.
        Assert.Equal(2, windows.Count);
        Assert.Same(windows[0], SettingsWindow.Instance);
        Assert.False(windows[1].Exists());
        Assert.Single(WindowManager.Windows);
    }
}
