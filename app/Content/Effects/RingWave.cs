using System.Numerics;
using Platform;

namespace Pellan.App.Content;

/// <summary>
/// A ring on the floor that spreads from <see cref="fromScale"/> to <see cref="toScale"/> in
/// <see cref="growTime"/> seconds and fades out over <see cref="fadeTime"/>, from when it is
/// enabled. Its opacity goes through the renderer's own property block: the material stays shared.
/// </summary>
internal sealed class RingWave : GameTimeEffect
{
    public float fromScale = 0.3f;
    public float toScale = 1f;
    public float growTime = 0.3f;
    public float fadeTime = 0.5f;

    private readonly MaterialPropertyBlock block = new();
    private MeshRenderer? ring;
    private Color color;

    protected override void Awake()
    {
        ring = GetComponent<MeshRenderer>();
        color = ring?.Material?.Color ?? Color.White;
    }

    protected override void Apply()
    {
        if (ring is null) return;
        float grow = MathX.Clamp01(Elapsed / growTime);
        float eased = 1f - (1f - grow) * (1f - grow) * (1f - grow);
        Transform.LocalScale = new Vector3(MathX.LerpUnclamped(fromScale, toScale, eased));
        float left = 1f - MathX.Clamp01(Elapsed / fadeTime);
        block.SetColor(Shader.ColorId, color.WithAlpha(color.a * left));
        ring.SetPropertyBlock(block);
    }
}
