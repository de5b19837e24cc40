using System.Numerics;
using Platform;
using Tavrel;

namespace Pellan;

/// <summary>
/// The "+value" text that pops up in front of a merged ball, rises and goes back to its pool
/// after a second. It always faces the game camera. Its animation is made once and played again
/// at each show, and each value's text is made once, so a merge's score costs no new objects.
/// </summary>
public sealed class FloatingScore : Behaviour
{
    public const float AnimationDuration = 0.25f;

    private const float RiseDuration = 1f;

    public TextMesh? text;

    public Sequence? sequence;

    /// <summary>How far the text rises above the ball, in world units.</summary>
    public float animationHeight = 1.5f;

    private Vector3 normalScale = Vector3.One;

    // The texts shown so far, by value: the same few powers of two come up over and over. One
    // table a thread, as each game's thread (the balancing simulator plays several) fills its own.
    [ThreadStatic] private static Dictionary<long, string>? textsOfThread;

    private static Dictionary<long, string> texts => textsOfThread ??= new();

    // The rise in progress: from the height at the show to above the ball, and what runs at its end.
    private float riseFrom;
    private float riseTo;
    private Action? riseComplete;
    private Action<float>? rise;
    private Action? risen;

    private TextMesh Text => text ?? throw new InvalidOperationException($"The floating score {Name} has no 3D text.");

    protected override void Awake()
    {
        text = GetComponentInChildren<TextMesh>(includeInactive: true);
        normalScale = Transform.LocalScale;
    }

    public void SetValue(long value)
    {
        if (!texts.TryGetValue(value, out var shown))
        {
            shown = "+" + Global.FormatNumber(value, true);
            texts[value] = shown;
        }
        Text.Text = shown;
    }

    /// <summary>Shows the ball's value in front of it, pops it in and lets it rise; <paramref name="onComplete"/> runs when it goes.</summary>
    public void Show(Ball ball, Action? onComplete)
    {
        ArgumentNullException.ThrowIfNull(ball);
        SetValue(ball.data.value);
        float radius = ball.sphereCollider?.Radius ?? 0f;
        var position = Transform.Position;
        Transform.Position = new Vector3(position.X, position.Y, position.Z - 2f * radius);

        riseFrom = Transform.Position.Y;
        riseTo = ball.Transform.Position.Y + animationHeight;
        riseComplete = onComplete;
        if (sequence is not { IsActive: true })
        {
            sequence = Tweens.Sequence().SetAutoKill(false)
                .Insert(0f, Transform.TweenScale(normalScale, AnimationDuration).From(Vector3.Zero).SetEase(Ease.OutExpo))
                .Insert(0f, Tweens.Value(0f, 1f, RiseDuration, rise ??= Rise).SetEase(Ease.OutQuart))
                .InsertCallback(RiseDuration, risen ??= Risen);
        }
        sequence.Restart();
    }

    private void Rise(float share)
    {
        var position = Transform.Position;
        Transform.Position = new Vector3(position.X, riseFrom + (riseTo - riseFrom) * share, position.Z);
    }

    private void Risen()
    {
        var onComplete = riseComplete;
        riseComplete = null;
        onComplete?.Invoke();
        Spawner.Default?.Unspawn(GameObject);
    }

    protected override void Update()
    {
        if (CameraSingleton.Instance is { } holder) Transform.LookAt(holder.MainCamera.Transform.Position, MathX.Up);
    }

    // Back in the pool the animation waits, kept for the next show.
    protected override void OnDisable() => sequence?.Pause();

    protected override void OnDestroy() => StopSequence();

    private void StopSequence()
    {
        sequence?.Kill();
        sequence = null;
    }
}
