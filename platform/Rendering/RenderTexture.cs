namespace Platform;

/// <summary>
/// A picture that a camera renders into instead of the screen (set as the camera's
/// <see cref="Camera.TargetTexture"/>), which the UI can then show. The backend makes the GPU
/// side when it first draws into it.
/// </summary>
public sealed class RenderTexture
{
    public RenderTexture(int width, int height, string name = "RenderTexture")
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ArgumentNullException.ThrowIfNull(name);
        Width = width;
        Height = height;
        Name = name;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Backend data (the GPU render target).</summary>
    internal object? DeviceHandle { get; set; }

    public override string ToString() => $"{Name} ({Width}x{Height})";
}
