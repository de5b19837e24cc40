using System.Numerics;

namespace Platform;

/// <summary>
/// A texture, or without one a solid rectangle with optionally rounded corners, in the
/// graphic's colour. <see cref="FillAmount"/> shows only part of it (progress bars, meters,
/// countdown rings). Texture coordinates here have their origin at the lower left.
/// </summary>
public sealed class Image : Graphic
{
    private float cornerRadius;
    private float fillAmount = 1f;

    public Texture2D? Texture { get; set; }

    /// <summary>Corner radius of the solid rectangle in canvas units; 0 for square corners.</summary>
    public float CornerRadius
    {
        get => cornerRadius;
        set
        {
            if (!(value >= 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(CornerRadius), value, "Expected a finite radius of 0 or more.");
            cornerRadius = value;
        }
    }

    public ImageFillMethod FillMethod { get; set; } = ImageFillMethod.Horizontal;

    /// <summary>Fill from the right, from the top, or anticlockwise.</summary>
    public bool FillReversed { get; set; }

    /// <summary>The shown part from 0 to 1, clamped.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(UIChecks.Finite(value, nameof(FillAmount)), 0f, 1f);
    }

    /// <summary>Draw the texture at its own aspect ratio inside the rectangle, placed by the pivot.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>The texture to draw now: a pressed or disabled button's swap texture, else <see cref="Texture"/>.</summary>
    public Texture2D? DrawnTexture => ActiveTransition?.CurrentSwapTexture ?? Texture;

    /// <summary>Where the image is drawn inside its screen rectangle (smaller on one axis when the aspect is kept).</summary>
    public Rect GetDrawRect(Rect screenRect)
    {
        var texture = DrawnTexture;
        if (!PreserveAspect || texture is null || screenRect.width <= 0f || screenRect.height <= 0f) return screenRect;
        float textureAspect = (float)texture.Width / texture.Height;
        var pivot = GetComponent<RectTransform>()?.Pivot ?? new Vector2(0.5f, 0.5f);
        if (screenRect.width / screenRect.height > textureAspect)
        {
            float width = screenRect.height * textureAspect;
            return new Rect(screenRect.x + (screenRect.width - width) * pivot.X, screenRect.y, width, screenRect.height);
        }
        float height = screenRect.width / textureAspect;
        return new Rect(screenRect.x, screenRect.y + (screenRect.height - height) * pivot.Y, screenRect.width, height);
    }

    /// <summary>
    /// For a horizontal or vertical fill: the filled part of <paramref name="drawRect"/> and the
    /// matching part of the texture (fractions, origin at the lower left). A radial fill shows the
    /// whole rectangle cut by <see cref="GetRadialSweep"/>.
    /// </summary>
    public Rect GetFillRect(Rect drawRect, out Rect uv)
    {
        float f = fillAmount;
        switch (FillMethod)
        {
            case ImageFillMethod.Horizontal:
                uv = new Rect(FillReversed ? 1f - f : 0f, 0f, f, 1f);
                return new Rect(drawRect.x + (FillReversed ? drawRect.width * (1f - f) : 0f), drawRect.y, drawRect.width * f, drawRect.height);
            case ImageFillMethod.Vertical:
                uv = new Rect(0f, FillReversed ? 1f - f : 0f, 1f, f);
                return new Rect(drawRect.x, drawRect.y + (FillReversed ? drawRect.height * (1f - f) : 0f), drawRect.width, drawRect.height * f);
            default:
                uv = new Rect(0f, 0f, 1f, 1f);
                return drawRect;
        }
    }

    /// <summary>
    /// The pie slice of a radial fill around the rectangle's centre: starting angle and signed
    /// sweep in degrees, anticlockwise from the +x axis with y up (a clockwise sweep is negative).
    /// </summary>
    public void GetRadialSweep(out float startDegrees, out float sweepDegrees)
    {
        startDegrees = 90f;
        sweepDegrees = 360f * fillAmount * (FillReversed ? 1f : -1f);
    }

    /// <summary>The corner radius in screen pixels, no more than half the shorter side.</summary>
    public float GetCornerRadiusPixels(Rect drawRect, Vector2 pixelScale)
    {
        float radius = cornerRadius * MathF.Min(MathF.Abs(pixelScale.X), MathF.Abs(pixelScale.Y));
        return MathF.Min(radius, 0.5f * MathF.Min(drawRect.width, drawRect.height));
    }
}
