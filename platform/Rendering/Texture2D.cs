namespace Platform;

/// <summary>
/// An RGBA image held in memory (8 bits per channel, rows from the top); the backend uploads it when drawn.
/// A picture painted at run time can be given as a painter instead of pixels: it is painted the
/// first time its pixels are read (a run without a window never reads them), or at once on a
/// worker thread while <see cref="PaintInBackground"/> is on.
/// </summary>
public sealed class Texture2D
{
    private readonly byte[]? pixels;
    private readonly Lazy<byte[]>? painted;
    private readonly Lazy<Texture2D>? paintedPicture;
    private readonly int width;
    private readonly int height;

    public Texture2D(string name, int width, int height, byte[]? pixels = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (width <= 0) throw new ArgumentOutOfRangeException(nameof(width));
        if (height <= 0) throw new ArgumentOutOfRangeException(nameof(height));
        pixels ??= new byte[width * height * 4];
        if (pixels.Length != width * height * 4) throw new ArgumentException("Expected width × height × 4 bytes.", nameof(pixels));
        Name = name;
        this.width = width;
        this.height = height;
        this.pixels = pixels;
    }

    /// <summary>A picture of known size whose pixels <paramref name="paint"/> makes when first needed; it must be safe to run on any thread.</summary>
    public Texture2D(string name, int width, int height, Func<byte[]> paint)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(paint);
        if (width <= 0) throw new ArgumentOutOfRangeException(nameof(width));
        if (height <= 0) throw new ArgumentOutOfRangeException(nameof(height));
        Name = name;
        this.width = width;
        this.height = height;
        painted = new Lazy<byte[]>(() =>
        {
            var made = paint();
            if (made.Length != width * height * 4) throw new InvalidOperationException($"The painter of {name} made {made.Length} bytes instead of width × height × 4.");
            return made;
        }, LazyThreadSafetyMode.ExecutionAndPublication);
        if (PaintInBackground) StartPainting(this);
    }

    /// <summary>
    /// A picture whose size is known only once painted: <paramref name="paint"/> makes it when its
    /// size or pixels are first read; it must be safe to run on any thread.
    /// </summary>
    public Texture2D(string name, Func<Texture2D> paint)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(paint);
        Name = name;
        paintedPicture = new Lazy<Texture2D>(paint, LazyThreadSafetyMode.ExecutionAndPublication);
        if (PaintInBackground) StartPainting(this);
    }

    /// <summary>
    /// Whether pictures given as painters start being painted on the thread pool as soon as they
    /// are made, side by side, while the game goes on building (a window turns it on; without one
    /// nothing is painted before it is read). Reading one still being painted waits for it alone.
    /// </summary>
    public static bool PaintInBackground { get; set; }

    private static void StartPainting(Texture2D texture) =>
        ThreadPool.UnsafeQueueUserWorkItem(static texture =>
        {
            // A painter that fails throws again where its pixels are read, which reports it.
            try { _ = texture.Pixels; }
            catch (Exception) { }
        }, texture, preferLocal: false);

    public string Name { get; }

    public int Width => paintedPicture?.Value.Width ?? width;

    public int Height => paintedPicture?.Value.Height ?? height;

    /// <summary>RGBA bytes, row by row from the top (painted now when the picture was given as a painter).</summary>
    public byte[] Pixels => pixels ?? painted?.Value ?? paintedPicture!.Value.Pixels;

    /// <summary>Whether the pixels exist: always for a picture given as pixels, once painted for one given as a painter.</summary>
    public bool IsPainted => (painted?.IsValueCreated ?? true) && (paintedPicture?.IsValueCreated ?? true);

    public TextureWrap Wrap { get; set; }

    /// <summary>Incremented by <see cref="MarkChanged"/> so the backend re-uploads edited pixels.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    /// <summary>The colour of a pixel, (0, 0) being the top-left one.</summary>
    public Color GetPixel(int x, int y)
    {
        int i = IndexOf(x, y);
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    /// <summary>Sets a pixel, (0, 0) being the top-left one; call <see cref="MarkChanged"/> when done editing.</summary>
    public void SetPixel(int x, int y, Color color)
    {
        int i = IndexOf(x, y);
        Pixels[i] = ToByte(color.r);
        Pixels[i + 1] = ToByte(color.g);
        Pixels[i + 2] = ToByte(color.b);
        Pixels[i + 3] = ToByte(color.a);
    }

    /// <summary>Backend data (an uploaded texture).</summary>
    internal object? DeviceHandle { get; set; }

    /// <summary>Whether <see cref="Destroy"/> gave the picture up: it is drawn no more.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>Backend copies of destroyed pictures, for the backend to free.</summary>
    internal static Queue<object> ReleasedHandles { get; } = new();

    /// <summary>Gives the picture up at once: the backend frees its copy, and nothing draws it any more.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        if (DeviceHandle is { } handle) ReleasedHandles.Enqueue(handle);
        DeviceHandle = null;
    }

    /// <summary>
    /// A picture file (PNG and the other kinds the platform's decoder reads) as a new texture of
    /// its own size. False, with <paramref name="error"/> saying why, when the bytes are not a
    /// picture or this run has no decoder.
    /// </summary>
    public static bool TryDecode(byte[] data, string name, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Texture2D? texture, out string error)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(name);
        texture = null;
        var decoder = Engine.Require().Application.ImageDecoder;
        if (decoder is null)
        {
            error = "this run has no picture decoder";
            return false;
        }
        try
        {
            texture = decoder(data, name);
            error = string.Empty;
            return true;
        }
        catch (InvalidDataException e)
        {
            error = e.Message;
            return false;
        }
    }

    public override string ToString() => $"{Name} ({Width}x{Height})";

    private int IndexOf(int x, int y)
    {
        if ((uint)x >= (uint)Width) throw new ArgumentOutOfRangeException(nameof(x));
        if ((uint)y >= (uint)Height) throw new ArgumentOutOfRangeException(nameof(y));
        return (y * Width + x) * 4;
    }

    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
