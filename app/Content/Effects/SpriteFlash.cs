using System.Numerics;
using Platform;

namespace Pellan.App.Content;

/// <summary>
/// A flash: the sprite grows from <see cref="fromSize"/> to <see cref="toSize"/>, quickly at
/// first, and fades out over <see cref="duration"/> seconds of game time from when it is enabled.
/// </summary>
internal sealed class SpriteFlash : GameTimeEffect
{
    public float fromSize = 0.5f;
    public float toSize = 2f;
    public float duration = 0.3f;

    private SpriteRenderer? sprite;
    private Color color;

    protected override void Awake()
    {
        sprite = GetComponent<SpriteRenderer>();
        if (sprite is not null) color = sprite.Color;
    }

    protected override void Apply()
    {
        if (sprite is null) return;
        float t = MathX.Clamp01(Elapsed / duration);
        float grown = 1f - (1f - t) * (1f - t);
        float left = 1f - t;
        sprite.Size = new Vector2(MathX.LerpUnclamped(fromSize, toSize, grown));
        sprite.Color = color.WithAlpha(color.a * left * left);
    }
}
