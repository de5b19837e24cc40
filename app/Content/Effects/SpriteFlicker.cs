using System.Numerics;
using Platform;

namespace Pellan.App.Content;

/// <summary>
/// Makes a glow or a spark live: its size and opacity follow a smooth random level, slow for a
/// soft pulse, fast for a sputtering flame. It runs on game time, so it holds still in a pause.
/// </summary>
internal sealed class SpriteFlicker : GameTimeEffect
{
    /// <summary>New random levels per second.</summary>
    public float rate = 4f;

    /// <summary>How far the level dips below full: 0 holds still, 1 may go out.</summary>
    public float depth = 0.4f;

    public uint seed = 1;

    private SpriteRenderer? sprite;
    private Vector2 size;
    private Color color;

    /// <summary>A camera-facing soft glow under <paramref name="parent"/>, <paramref name="size"/> wide in its units, flickering.</summary>
    public static SpriteFlicker AddGlow(Transform parent, string name, Color color, float size, float rate, float depth, uint seed)
    {
        var glow = new GameObject(name, parent).AddComponent<SpriteRenderer>();
        glow.Billboard = true;
        glow.Color = color;
        glow.Size = new Vector2(size);
        var flicker = glow.GameObject.AddComponent<SpriteFlicker>();
        flicker.rate = rate;
        flicker.depth = depth;
        flicker.seed = seed;
        return flicker;
    }

    protected override void Awake()
    {
        sprite = GetComponent<SpriteRenderer>();
        if (sprite is null) return;
        size = sprite.Size;
        color = sprite.Color;
    }

    protected override void Apply()
    {
        if (sprite is null) return;
        float level = 1f - depth * FlickerNoise.At(Elapsed * rate, seed);
        sprite.Size = size * (0.75f + 0.25f * level);
        sprite.Color = color.WithAlpha(color.a * level);
    }
}
