using System.Numerics;

namespace Platform;

/// <summary>
/// Sets the scale factor of the root canvas on its object, so screens laid out at a
/// reference resolution fill windows of any size.
/// </summary>
public sealed class CanvasScaler : Component
{
    private Vector2 referenceResolution = new(1080f, 1920f);
    private float matchWidthOrHeight;
    private float constantScaleFactor = 1f;

    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;

    /// <summary>The window size the screens are laid out for, in canvas units.</summary>
    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set
        {
            UIChecks.Positive(value.X, nameof(ReferenceResolution));
            UIChecks.Positive(value.Y, nameof(ReferenceResolution));
            referenceResolution = value;
        }
    }

    /// <summary>0 matches the width, 1 the height; between them the factor is the geometric blend of both.</summary>
    public float MatchWidthOrHeight
    {
        get => matchWidthOrHeight;
        set
        {
            if (!(value >= 0f && value <= 1f)) throw new ArgumentOutOfRangeException(nameof(MatchWidthOrHeight), value, "Expected a value from 0 to 1.");
            matchWidthOrHeight = value;
        }
    }

    /// <summary>The factor used in <see cref="CanvasScaleMode.ConstantPixelSize"/> mode.</summary>
    public float ConstantScaleFactor
    {
        get => constantScaleFactor;
        set => constantScaleFactor = UIChecks.Positive(value, nameof(ConstantScaleFactor));
    }

    /// <summary>Screen pixels per canvas unit for a window of this size.</summary>
    public float ComputeScaleFactor(float screenWidth, float screenHeight)
    {
        UIChecks.Positive(screenWidth, nameof(screenWidth));
        UIChecks.Positive(screenHeight, nameof(screenHeight));
        if (ScaleMode == CanvasScaleMode.ConstantPixelSize) return constantScaleFactor;
        return ScaleFactorFor(referenceResolution, matchWidthOrHeight, screenWidth, screenHeight);
    }

    /// <summary>The factor of <see cref="CanvasScaleMode.ScaleWithScreenSize"/>, for drawing a canvas's layout before any canvas exists.</summary>
    public static float ScaleFactorFor(Vector2 referenceResolution, float matchWidthOrHeight, float screenWidth, float screenHeight)
    {
        // Blending the logarithms keeps the blend fair: halving one side and doubling the other cancel out.
        float logWidth = MathF.Log2(screenWidth / referenceResolution.X);
        float logHeight = MathF.Log2(screenHeight / referenceResolution.Y);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * matchWidthOrHeight);
    }
}
