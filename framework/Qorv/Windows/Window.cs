using Platform;

namespace Qorv;

/// <summary>
/// Base of the UI windows that <see cref="WindowManager"/> loads by name and stacks by canvas
/// sort order. Enabling a window shows it; <see cref="Show"/> and <see cref="Hide"/> do nothing here.
/// </summary>
public class Window : Behaviour
{
    private int id;

    /// <summary>The window's canvases, the root canvas normally first.</summary>
    public Canvas[] allCanvas = [];

    /// <summary>Unique id given by the window manager when the window is created.</summary>
    public int Id => id;

    /// <summary>The first sort order above this window, as set by <see cref="SetSortingOrder"/>.</summary>
    public int HighestSortOrder { get; private set; }

    public void Initialize(int id) => this.id = id;

    /// <summary>
    /// Puts the window at <paramref name="sortOrder"/>: a root canvas gets that order, a nested
    /// canvas that overrides sorting gets it added to its own. Returns the first free order above them.
    /// </summary>
    public int SetSortingOrder(int sortOrder)
    {
        int next = sortOrder;
        foreach (var canvas in allCanvas)
        {
            if (canvas.IsRootCanvas)
            {
                canvas.SortOrder = sortOrder;
                next = sortOrder + 1;
            }
            else if (canvas.OverrideSorting)
            {
                canvas.SortOrder += sortOrder;
                if (next < canvas.SortOrder) next = canvas.SortOrder + 1;
            }
        }
        HighestSortOrder = next;
        return next;
    }

    protected override void OnEnable() => Show(null);

    public virtual void Show(Action? callback)
    {
    }

    public virtual void Hide(Action? callback)
    {
    }
}
