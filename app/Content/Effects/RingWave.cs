using System.Numerics;
using Platform;

namespace Pellan.App.Content;

/// <summary>
/// A ring on the floor that spreads from <see cref="fromScale"/> to <see cref="toScale"/> in
/// <see cref="growTime"/> seconds and fades out over <see cref="fadeTime"/>, from when it is
/// enabled. Its opacity goes through the renderer's own property block: the material stays shared.
/// </summary>
internal sealed class RingWave : Behaviour
{
    public float fromScale = 0.3f;
    public float toScale = 1f;
    public float growTime = 0.3f;
    public float fadeTime = 0.5f;

    private readonly MaterialPropertyBlock block = new();
    private MeshRenderer? ring;
    private Color color;
    private float elapsed;

    protected override void Awake()
    {
        ring = GetComponent<MeshRenderer>();
        color = ring?.Material?.Color ?? Color.White;
    }

    protected override void OnEnable()
    {
        elapsed = 0f;
        Apply();
    }

    protected override void Update()
    {
        elapsed += Time.DeltaTime;
        Apply();
    }

    private void Apply()
    {
        if (ring is null) return;
        float grow = MathX.Clamp01(elapsed / growTime);
        float eased = 1f - (1f - grow) * (1f - grow) * (1f - grow);
        Transform.LocalScale = new Vector3(MathX.LerpUnclamped(fromScale, toScale, eased));
        float left = 1f - MathX.Clamp01(elapsed / fadeTime);
        block.SetColor(Shader.ColorId, color.WithAlpha(color.a * left));
        ring.SetPropertyBlock(block);
    }
}
