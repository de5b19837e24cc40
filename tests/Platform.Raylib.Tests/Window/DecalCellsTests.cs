/*
 * Checks how DecalCells hands out the cells of a decal atlas. Place returns the index of a
 * texture's cell, or -1 when it has none to give, and its out argument says whether the pixels
 * have to be copied. Cells are taken from 0 upwards, so the order of the Place calls fixes the
 * expected numbers.
 */
using System.Numerics;
using Platform.Raylib;

namespace Platform.Raylib.Tests.Window;

public class DecalCellsTests
{
    private static Texture2D Decal(string name) => new(name, 4, 4);

    [Fact]
    public void A_decal_keeps_its_cell_and_is_copied_again_only_when_its_pixels_change()
    {
        var cells = new DecalCells(4);
        var two = Decal("2");
        var four = Decal("4");

        Assert.Equal(0, cells.Place(two, out bool copyTwo));
        Assert.Equal(1, cells.Place(four, out bool copyFour));
        Assert.True(copyTwo && copyFour);

        Assert.Equal(0, cells.Place(two, out bool again));
        Assert.False(again);

        two.MarkChanged();
        Assert.Equal(0, cells.Place(two, out bool changed));
        Assert.True(changed);
        // Place clears the change mark once it has reported it, so a second call asks for no copy.
        Assert.Equal(0, cells.Place(two, out bool once));
        Assert.False(once);
    }

    [Fact]
    public void A_full_atlas_gives_a_destroyed_decals_cell_to_a_new_one_and_refuses_when_all_live()
    {
        var cells = new DecalCells(4);
        var decals = Enumerable.Range(0, 4).Select(i => Decal(i.ToString())).ToArray();
        foreach (var decal in decals) cells.Place(decal, out _);

        Assert.Equal(-1, cells.Place(Decal("live board"), out bool refused));
        Assert.False(refused);

        decals[2].Destroy();
        var newcomer = Decal("newcomer");
        // Cell 2 comes back because its owner, decals[2], was destroyed.
        Assert.Equal(2, cells.Place(newcomer, out bool copy));
        Assert.True(copy);
        // The destroyed decal no longer owns a cell: drawn again it finds the atlas full.
        Assert.Equal(-1, cells.Place(decals[2], out _));
        Assert.Equal(1, cells.Place(decals[1], out _));
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 0.125f)]
    [InlineData(7, 0.875f)]
    public void Cells_stand_one_above_the_other_across_the_whole_width(int index, float y)
    {
        // Eight cells are each 1/8 = 0.125 high, so cell 7 starts at 7 × 0.125 = 0.875.
        Assert.Equal(new Vector4(0f, y, 1f, 0.125f), new DecalCells(8).Rect(index));
    }
}
