using Platform;

namespace Pellan;

/// <summary>
/// An in-game modal dialog standing in for the system's alert: a title, a message and one
/// captioned button. Its backdrop covers the whole screen, so no touch reaches anything below
/// while it shows. Its parts are set by the dialog's builder.
/// </summary>
public sealed class AlertDialog : Behaviour
{
    public Canvas canvas = null!;
    public Text textTitle = null!;
    public Text textMessage = null!;
    public Text textButton = null!;
    public Button button = null!;

    private Action? onClosed;

    public void Open(string title, string message, string buttonCaption, Action? closed)
    {
        ArgumentNullException.ThrowIfNull(title);
        ArgumentNullException.ThrowIfNull(message);
        ArgumentNullException.ThrowIfNull(buttonCaption);
        textTitle.Value = title;
        textMessage.Value = message;
        textButton.Value = buttonCaption;
        onClosed = closed;
        canvas.Enabled = true;
    }

    /// <summary>The button: closes the dialog, then runs its callback.</summary>
    public void Close()
    {
        if (!canvas.Enabled) return;
        canvas.Enabled = false;
        var closed = onClosed;
        onClosed = null;
        closed?.Invoke();
    }

    protected override void Awake() => button.OnClick.AddListener(Close);
}
