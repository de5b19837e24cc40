using Platform;

namespace Qorv;

// The input blocker: a full-screen touch catcher under the shell that swallows every touch while active.
public sealed partial class QorvController
{
    /// <summary>Sort order of the blocker's canvas: above every screen and the fade curtain.</summary>
    public const int InputBlockerSortOrder = 32001;

    /// <summary>True while the input blocker is inactive.</summary>
    public bool IsInputEnabled => !InputBlocker.GameObject.ActiveSelf;

    public void EnableInput() => InputBlocker.GameObject.SetActive(false);

    /// <summary>Activates the input blocker, so that no touch reaches anything behind it.</summary>
    public void DisableInput() => InputBlocker.GameObject.SetActive(true);

    // Looked up among the shell's children on first use; a shell built without one makes its own.
    private Touchable InputBlocker
    {
        get
        {
            if (inputBlocker.Exists()) return inputBlocker;
            inputBlocker = GetComponentInChildren<Touchable>(includeInactive: true) ?? BuildInputBlocker();
            return inputBlocker;
        }
    }

    private Touchable BuildInputBlocker()
    {
        // On the canvas's own object: the blocker covers the whole screen and switches its canvas with it.
        var canvas = UIBuilder.CreateCanvas("InputBlocker", InputBlockerSortOrder, Transform);
        var blocker = canvas.GameObject.AddComponent<Touchable>();
        canvas.GameObject.SetActive(false);
        return blocker;
    }
}
