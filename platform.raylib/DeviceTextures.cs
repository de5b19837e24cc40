using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlImage = Raylib_cs.Image;
using RlTexture = Raylib_cs.Texture2D;

namespace Platform.Raylib;

/// <summary>
/// The GPU copies of the engine's textures and render textures. A texture is uploaded the
/// first time it is drawn and again whenever its <see cref="Platform.Texture2D.Version"/>
/// changes; a render texture gets its render target the first time a camera draws into it.
/// The UI renderer shares this cache to show the same pictures.
/// </summary>
public sealed unsafe class DeviceTextures : IDisposable
{
    private readonly List<Uploaded> uploads = new();
    private readonly List<Target> targets = new();

    /// <summary>The GPU texture of a picture, uploading or refreshing it first when needed.</summary>
    public RlTexture Get(Platform.Texture2D texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (Platform.Texture2D.ReleasedHandles.Count > 0) ReleaseDestroyed();
        if (texture.DeviceHandle is Uploaded own && own.Owner == this)
        {
            if (own.Version != texture.Version) Refresh(own, texture);
            if (own.Wrap != texture.Wrap) ApplyWrap(own, texture.Wrap);
            return own.Gpu;
        }
        var uploaded = new Uploaded(this, Upload(texture), texture.Version);
        ApplyWrap(uploaded, texture.Wrap);
        texture.DeviceHandle = uploaded;
        uploads.Add(uploaded);
        return uploaded.Gpu;
    }

    /// <summary>
    /// The render target of a render texture, made on first use. Its picture has GL's row
    /// order (bottom row first): draw it with a negative source height to show it upright.
    /// </summary>
    public RenderTexture2D Get(RenderTexture target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (target.DeviceHandle is Target own && own.Owner == this) return own.Gpu;
        var made = new Target(this, Rl.LoadRenderTexture(target.Width, target.Height));
        Rl.SetTextureFilter(made.Gpu.Texture, TextureFilter.Bilinear);
        target.DeviceHandle = made;
        targets.Add(made);
        return made.Gpu;
    }

    public void Dispose()
    {
        foreach (var uploaded in uploads) Rl.UnloadTexture(uploaded.Gpu);
        foreach (var target in targets) Rl.UnloadRenderTexture(target.Gpu);
        uploads.Clear();
        targets.Clear();
    }

    /// <summary>Frees the GPU copies of the pictures destroyed since the last draw.</summary>
    private void ReleaseDestroyed()
    {
        while (Platform.Texture2D.ReleasedHandles.TryDequeue(out var handle))
        {
            if (handle is not Uploaded uploaded || uploaded.Owner != this) continue;
            Rl.UnloadTexture(uploaded.Gpu);
            uploads.Remove(uploaded);
        }
    }

    private static RlTexture Upload(Platform.Texture2D texture) => UploadMipmapped(texture.Pixels, texture.Width, texture.Height);

    /// <summary>RGBA pixels, rows from the top, as a GPU texture with mipmaps drawn with trilinear filtering.</summary>
    internal static RlTexture UploadMipmapped(byte[] rgba, int width, int height)
    {
        RlTexture gpu;
        fixed (byte* pixels = rgba)
        {
            var image = new RlImage
            {
                Data = pixels,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = Rl.LoadTextureFromImage(image);
        }
        // Mipmaps keep numbers on far balls smooth instead of sparkling.
        Rl.GenTextureMipmaps(ref gpu);
        Rl.SetTextureFilter(gpu, TextureFilter.Trilinear);
        return gpu;
    }

    private static void Refresh(Uploaded uploaded, Platform.Texture2D texture)
    {
        fixed (byte* pixels = texture.Pixels) Rl.UpdateTexture(uploaded.Gpu, pixels);
        var gpu = uploaded.Gpu;
        Rl.GenTextureMipmaps(ref gpu);
        uploaded.Gpu = gpu;
        uploaded.Version = texture.Version;
    }

    private static void ApplyWrap(Uploaded uploaded, TextureWrap wrap)
    {
        Rl.SetTextureWrap(uploaded.Gpu, wrap == TextureWrap.Clamp ? Raylib_cs.TextureWrap.Clamp : Raylib_cs.TextureWrap.Repeat);
        uploaded.Wrap = wrap;
    }

    private sealed class Uploaded(DeviceTextures owner, RlTexture gpu, int version)
    {
        public DeviceTextures Owner { get; } = owner;

        public RlTexture Gpu { get; set; } = gpu;

        public int Version { get; set; } = version;

        public TextureWrap Wrap { get; set; }
    }

    private sealed class Target(DeviceTextures owner, RenderTexture2D gpu)
    {
        public DeviceTextures Owner { get; } = owner;

        public RenderTexture2D Gpu { get; } = gpu;
    }
}
