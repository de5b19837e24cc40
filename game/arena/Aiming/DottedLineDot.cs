/*
 * Keeps a dot's colour in a field, so that a change of opacity rewrites only the alpha before the
 * whole colour goes to the sprite renderer.
 */
using System.Numerics;
using Platform;

namespace Pellan;

/// <summary>One dot of the aim line: its size and its opacity.</summary>
public sealed class DottedLineDot : Behaviour
{
    /// <summary>The colour last applied.</summary>
    public Color spriteRendererColor;

    public SpriteRenderer? spriteRenderer;

    private SpriteRenderer Renderer => spriteRenderer ?? throw new InvalidOperationException($"The dot {Name} has no sprite renderer.");

    protected override void Awake()
    {
        spriteRenderer = GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        // Until Initialize runs, SetAlpha keeps this tint from the template.
        if (spriteRenderer is not null) spriteRendererColor = spriteRenderer.Color;
    }

    public void Initialize(Vector3 size, float alpha, Color color)
    {
        spriteRendererColor = color;
        Transform.LocalScale = size;
        // Comes after the colour is stored, and replaces that colour's own alpha; 10.5 units along
        // the line the factor is 0.5, giving size 1.5 and alpha 0.5.
        SetAlpha(alpha);
    }

    public void SetAlpha(float alpha)
    {
        spriteRendererColor.a = alpha;
        Renderer.Color = spriteRendererColor;
    }

    public void ResetAlpha() => SetAlpha(1f);
}
