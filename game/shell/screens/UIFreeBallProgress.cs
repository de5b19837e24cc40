using System.Numerics;
using Platform;

namespace Pellan;

/// <summary>
/// The free-ball meter of the HUD row: a fill bar whose width shows the merges towards the next
/// free ball (out of 100), with a sparkle that follows its end while it grows. Its parts are
/// set by the HUD's builder.
/// </summary>
public sealed class UIFreeBallProgress : Behaviour
{
    private const float FillDuration = 0.25f;
    private const float Full = 100f;

    /// <summary>The fill's full size, as laid out.</summary>
    public Vector2 progressSizeDefault;

    public Tween? progressSequence;

    public RectTransform progressFill = null!;

    public RectTransform particleProgress = null!;

    // The fill's growth in progress: from its width at the last merge to the new one.
    private float growFrom;
    private float growTo;
    private bool emptyWhenGrown;
    private Action<float>? grow;
    private Action? grown;

    /// <summary>Shows <paramref name="value"/> merges at once, at most a full bar (a restored count may have passed 100).</summary>
    public void Initialize(int value)
    {
        ReadFullSize();
        SetWidth(Math.Clamp(value, 0, 100) / Full * progressSizeDefault.X);
    }

    /// <summary>Grows the fill to <paramref name="value"/> merges (at least 1, at most 100); at 100 it empties when it gets there.</summary>
    public void AddProgress(int value)
    {
        ReadFullSize();
        float target = progressSizeDefault.X * Math.Clamp(value, 1, 100) / Full;
        // One tween serves every merge: it is stopped where it is and started again towards the new width.
        progressSequence?.Pause();
        particleProgress.GameObject.SetActive(false);
        particleProgress.GameObject.SetActive(true);
        growFrom = progressFill.Rect.width;
        growTo = target;
        emptyWhenGrown = value >= Full;
        if (progressSequence is not { IsActive: true })
        {
            progressSequence = Tweens.Value(0f, 1f, FillDuration, grow ??= Grow).SetTarget(progressFill).SetAutoKill(false).OnComplete(grown ??= Grown);
        }
        progressSequence.Restart();
    }

    private void Grow(float share)
    {
        float width = growFrom + (growTo - growFrom) * share;
        SetWidth(width);
        particleProgress.AnchoredPosition = new Vector2(width, progressFill.Rect.height);
    }

    private void Grown()
    {
        if (emptyWhenGrown) SetWidth(0f);
    }

    protected override void Awake() => particleProgress.GameObject.SetActive(false);

    protected override void OnDestroy() => progressSequence?.Kill();

    // The full size is read once, while the fill still has it.
    private void ReadFullSize()
    {
        if (progressSizeDefault == Vector2.Zero) progressSizeDefault = progressFill.Rect.Size;
    }

    private void SetWidth(float width) => progressFill.SetSizeWithCurrentAnchors(RectAxis.Horizontal, width);
}
