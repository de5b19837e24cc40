using Platform;

namespace Pellan.App.Content;

/// <summary>
/// Tints a launch trail like the ball it is attached to, once per use: a white trail would
/// vanish over the pale floor. The ball takes the trail from its pool and parents it afterwards,
/// so the tint is taken on the first frame end that finds the trail under a ball.
/// </summary>
internal sealed class TrailTint : Behaviour
{
    private TrailRenderer? trail;
    private bool tinted;

    protected override void Awake() => trail = GetComponent<TrailRenderer>();

    protected override void OnDisable() => tinted = false;

    protected override void LateUpdate()
    {
        if (tinted || trail is null || Transform.Parent?.GameObject.GetComponent<Ball>() is not { } ball) return;
        var tint = Color.Lerp(ball.GetColor(), Color.White, 0.25f);
        trail.StartColor = tint.WithAlpha(0.9f);
        trail.EndColor = Color.Lerp(tint, Color.White, 0.5f).WithAlpha(0f);
        tinted = true;
    }
}
