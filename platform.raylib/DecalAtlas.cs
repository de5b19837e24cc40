using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlTexture = Raylib_cs.Texture2D;

namespace Platform.Raylib;

/// <summary>
/// One GPU texture holding the balls' decals one above the other, each in a square cell of its own, so
/// a board of balls with different numbers binds one picture instead of one per ball. Mesa's
/// software driver stalls the frame (it finishes everything drawn so far before going on) after
/// a run of draws that each bind another mipmapped picture; with the atlas, drawing the balls
/// changes no texture at all. The atlas is one cell wide, so a cell's pixels lie together in
/// memory as a decal's own texture's do; cells sit on multiples of their size, so each mipmap
/// level of a cell down to one pixel is made from that cell's pixels alone, and a decal's clear
/// border keeps filtering at its edge from reaching into the next cell. A decal is copied in the first time it is drawn and
/// again when its pixels change (<see cref="DecalCells"/> keeps the cells). Only square decals of <see cref="CellSize"/> pixels fit; any other is drawn with its own texture.
/// </summary>
internal sealed unsafe class DecalAtlas : IDisposable
{
    public const int CellSize = 128;
    private const int CellCount = 64;

    private readonly DecalCells cells = new(CellCount);
    private RlTexture texture;
    private bool mipmapsStale;

    /// <summary>The atlas texture, its mipmaps brought up to date; made on first use.</summary>
    public RlTexture Texture
    {
        get
        {
            if (mipmapsStale)
            {
                Rl.GenTextureMipmaps(ref texture);
                mipmapsStale = false;
            }
            return texture;
        }
    }

    /// <summary>
    /// Puts <paramref name="decal"/> in the atlas (copying its pixels when new or changed) and
    /// gives where its cell lies, as offset (x, y) and size (z, w) in the atlas's coordinates;
    /// false when the decal is not of the cell's size or every cell holds a live decal.
    /// </summary>
    public bool TryPlace(Platform.Texture2D decal, out Vector4 cell)
    {
        cell = default;
        if (decal.Width != CellSize || decal.Height != CellSize) return false;
        int index = cells.Place(decal, out bool copy);
        if (index < 0) return false;
        if (copy) Copy(decal, index);
        cell = cells.Rect(index);
        return true;
    }

    public void Dispose()
    {
        if (texture.Id != 0) Rl.UnloadTexture(texture);
        texture = default;
        cells.Clear();
    }

    private void Copy(Platform.Texture2D decal, int index)
    {
        if (texture.Id == 0) texture = MakeTexture();
        var rect = new Rectangle(0, index * CellSize, CellSize, CellSize);
        fixed (byte* pixels = decal.Pixels) Rl.UpdateTextureRec(texture, rect, pixels);
        mipmapsStale = true;
    }

    private static RlTexture MakeTexture()
    {
        const int height = CellSize * CellCount;
        var made = DeviceTextures.UploadMipmapped(new byte[CellSize * height * 4], CellSize, height);
        Rl.SetTextureWrap(made, Raylib_cs.TextureWrap.Clamp);
        return made;
    }
}
