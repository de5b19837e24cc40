using System.Numerics;
using Platform;

namespace Pellan;

/// <summary>
/// A yes/no dialog over the game: a dimmed background, then the board popping in, on real time.
/// Show and hide requests that come while it animates, or that would not change it, are
/// dropped. What yes and no do is wired by the scene. Its parts are set by the dialog's builder.
/// </summary>
public sealed class ConfirmationDialogController : Behaviour
{
    public const float AnimationDuration = 0.25f;

    private const float BoardScaleDuration = 0.1875f;

    public Sequence? sequence;

    public Canvas canvas = null!;

    /// <summary>The dimmed background.</summary>
    public CanvasGroup canvasGroup = null!;

    /// <summary>The dialog board.</summary>
    public CanvasGroup canvasGroupBoard = null!;

    public Text textHeader = null!;
    public Text textYes = null!;
    public Text textNo = null!;
    public Text textDetail = null!;

    public Button buttonYes = null!;
    public Button buttonNo = null!;

    /// <summary>Whether the dialog is showing, or still opening or closing.</summary>
    public bool IsOpen => canvas.Enabled;

    public void Show()
    {
        if (sequence is null || sequence.IsPlaying || sequence.IsComplete) return;
        sequence.Restart();
    }

    public void Hide()
    {
        if (sequence is null || sequence.IsPlaying || (sequence.Elapsed <= 0f && !sequence.IsComplete)) return;
        sequence.SmoothRewind();
        GameController.RequiredInstance.DelayedAction(sequence.Duration, true, () => canvas.Enabled = false);
    }

    protected override void Awake()
    {
        canvas.Enabled = false;
        canvasGroup.Alpha = 0f;
        canvasGroupBoard.Alpha = 0f;
        if (sequence is not null) return;
        var board = canvasGroupBoard.Transform;
        var boardScale = board.LocalScale;
        sequence = Tweens.Sequence().SetUpdate(true).SetAutoKill(false);
        sequence.Insert(0f, canvasGroup.TweenAlpha(1f, AnimationDuration));
        sequence.InsertCallback(0f, () => canvas.Enabled = true);
        sequence.Insert(AnimationDuration, board.TweenScale(boardScale, BoardScaleDuration).From(Vector3.Zero).SetEase(Ease.OutBack));
        sequence.Insert(AnimationDuration, canvasGroupBoard.TweenAlpha(1f, AnimationDuration));
        sequence.Pause();
    }

    protected override void OnDestroy() => sequence?.Kill();
}
