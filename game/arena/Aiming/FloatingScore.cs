using System.Numerics;
using Platform;
using Tavrel;

namespace Pellan;

/// <summary>
/// The "+value" text that pops up in front of a merged ball, rises and goes back to its pool
/// after a second. It always faces the game camera.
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

    private TextMesh Text => text ?? throw new InvalidOperationException($"The floating score {Name} has no 3D text.");

    protected override void Awake()
    {
        text = GetComponentInChildren<TextMesh>(includeInactive: true);
        normalScale = Transform.LocalScale;
    }

    public void SetValue(long value) => Text.Text = "+" + Global.FormatNumber(value, true);

    /// <summary>Shows the ball's value in front of it, pops it in and lets it rise; <paramref name="onComplete"/> runs when it goes.</summary>
    public void Show(Ball ball, Action? onComplete)
    {
        ArgumentNullException.ThrowIfNull(ball);
        SetValue(ball.data.value);
        float radius = ball.sphereCollider?.Radius ?? 0f;
        var position = Transform.Position;
        Transform.Position = new Vector3(position.X, position.Y, position.Z - 2f * radius);

        sequence?.Kill();
        sequence = Tweens.Sequence()
            .Insert(0f, Transform.TweenScale(normalScale, AnimationDuration).From(Vector3.Zero).SetEase(Ease.OutExpo))
            .Insert(0f, Transform.TweenMoveY(ball.Transform.Position.Y + animationHeight, RiseDuration).SetEase(Ease.OutQuart))
            .InsertCallback(RiseDuration, () =>
            {
                onComplete?.Invoke();
                Spawner.Default?.Unspawn(GameObject);
            });
    }

    protected override void Update()
    {
        if (CameraSingleton.Instance is { } holder) Transform.LookAt(holder.MainCamera.Transform.Position, MathX.Up);
    }

    protected override void OnDisable() => StopSequence();

    protected override void OnDestroy() => StopSequence();

    private void StopSequence()
    {
        sequence?.Kill();
        sequence = null;
    }
}
