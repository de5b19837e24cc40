using System.Numerics;
using Platform;

namespace Pellan;

/// <summary>
/// The title prompt ("Tap to play") over a fresh board: it rises into view when shown and drops
/// away on the first touch of play. A second hide while one runs is dropped, with its
/// continuation. Its parts are set by the screen's builder.
/// </summary>
public sealed class MenuController : Behaviour
{
    private const float MoveDuration = 0.25f;

    public bool isAnimationPlaying;

    /// <summary>The prompt's shown position.</summary>
    public Vector2 initialTapToPlayPosition;

    /// <summary>How long a hide locks out the next one (real time).</summary>
    public float animationDuration = 0.25f;

    public Canvas canvas = null!;
    public Text textTapToPlay = null!;
    public RectTransform rectTapToPlay = null!;

    // The rise and the drop are made once and replayed: the drop comes at every first touch of play.
    private ValueTween<float>? rise;
    private ValueTween<float>? drop;
    private Action? dropped;
    private Action? unlock;
    private Action? afterHide;

    public void Show()
    {
        rectTapToPlay.GameObject.SetActive(true);
        if (rise is { IsActive: true }) rise.Replay();
        else rise = rectTapToPlay.TweenAnchorPosY(initialTapToPlayPosition.Y, MoveDuration).SetEase(Ease.OutBack).SetAutoKill(false);
    }

    /// <summary>Drops the prompt out of view; <paramref name="onComplete"/> runs after the lock time, unless a hide was already running.</summary>
    public void Hide(Action? onComplete)
    {
        if (isAnimationPlaying) return;
        isAnimationPlaying = true;
        if (drop is { IsActive: true }) drop.Replay();
        else drop = rectTapToPlay.TweenAnchorPosY(0f, MoveDuration).SetEase(Ease.InBack).SetAutoKill(false).OnComplete(dropped ??= HidePrompt);
        afterHide = onComplete;
        GameController.RequiredInstance.DelayedAction(animationDuration, true, unlock ??= Unlock);
    }

    // The lock allows one hide at a time, so one continuation waits at most.
    private void Unlock()
    {
        isAnimationPlaying = false;
        var then = afterHide;
        afterHide = null;
        then?.Invoke();
    }

    private void HidePrompt() => rectTapToPlay.GameObject.SetActive(false);

    protected override void Awake()
    {
        initialTapToPlayPosition = rectTapToPlay.AnchoredPosition;
        rectTapToPlay.AnchoredPosition = initialTapToPlayPosition with { Y = 0f };
        rectTapToPlay.GameObject.SetActive(false);
    }
}
