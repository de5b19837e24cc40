using System.Numerics;
using Platform;

namespace Pellan.App.Content;

/// <summary>
/// A soft dark spot on the floor under its parent, which grounds a ball in the picture: it stays
/// flat on the floor however the ball turns, and fades while the ball is in the air. A ball
/// below the floor has left the arena: there is no floor under it to darken, so it has none.
/// </summary>
internal sealed class BlobShadow : Behaviour
{
    private const float FloorOffset = 0.015f;

    /// <summary>Height above its resting height at which a ball's shadow has faded out.</summary>
    private const float FadeHeight = 3f;

    private static readonly Color ShadowColor = new(0.12f, 0.1f, 0.3f, 0.3f);
    private static readonly Quaternion FacingUp = MathX.LookRotation(MathX.Up, MathX.Forward);

    private SpriteRenderer? sprite;
    private Transform? owner;

    /// <summary>Adds a shadow object under <paramref name="parent"/>, <paramref name="size"/> wide in the parent's units.</summary>
    public static BlobShadow AddTo(Transform parent, float size)
    {
        var go = new GameObject("Shadow", parent);
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Size = new Vector2(size);
        sprite.Color = ShadowColor;
        var shadow = go.AddComponent<BlobShadow>();
        shadow.sprite = sprite;
        return shadow;
    }

    protected override void Awake() => owner = Transform.Parent;

    protected override void LateUpdate()
    {
        // Without a window nothing draws the spot: a headless run leaves it where it is.
        if (owner is null || sprite is null || Engine.Current?.Renderer is null) return;
        var above = owner.Position;
        sprite.Enabled = above.Y >= 0f;
        if (!sprite.Enabled) return;
        Transform.Position = new Vector3(above.X, FloorOffset, above.Z);
        Transform.Rotation = FacingUp;
        float lift = above.Y - BallTemplates.RestingHeight;
        sprite.Color = ShadowColor.WithAlpha(ShadowColor.a * MathX.Clamp01(1f - lift / FadeHeight));
    }
}
