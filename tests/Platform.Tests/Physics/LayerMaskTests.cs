/*
 * Checks the fixed numbers of the named layers and how LayerMask turns names into bits and back.
 */
using Platform;

namespace Platform.Tests.Physics;

public class LayerMaskTests
{
    [Theory]
    [InlineData("Default", 0)]
    [InlineData("TransparentFX", 1)]
    [InlineData("Ignore Raycast", 2)]
    [InlineData("Water", 4)]
    [InlineData("UI", 5)]
    [InlineData("Arena", 8)]
    [InlineData("Ball", 9)]
    [InlineData("Nothing", -1)]
    [InlineData("", -1)]
    public void Named_layers_have_their_numbers(string name, int layer)
    {
        Assert.Equal(layer, LayerMask.NameToLayer(name));
        // Unknown names give -1, which has no name to look up, so the way back is tried for real
        // layers only.
        if (layer >= 0) Assert.Equal(name, LayerMask.LayerToName(layer));
    }

    [Fact]
    public void Masks_combine_layers_by_name()
    {
        int mask = LayerMask.GetMask("Arena", "Ball");
        LayerMask asMask = mask;

        Assert.Equal((1 << 8) | (1 << 9), mask);
        Assert.True(asMask.Contains(Layers.Ball));
        Assert.False(asMask.Contains(Layers.Default));
        Assert.False(new LayerMask(LayerMask.DefaultRaycastLayers).Contains(Layers.IgnoreRaycast));
        // 31 is the highest layer a 32-bit mask can hold; 32, tried below, is refused.
        Assert.True(new LayerMask(LayerMask.DefaultRaycastLayers).Contains(31));
        // The misspelt name is deliberate: GetMask throws on it, whereas NameToLayer answers -1.
        Assert.Throws<ArgumentException>(() => LayerMask.GetMask("Arena", "Arnea"));
        Assert.Throws<ArgumentOutOfRangeException>(() => LayerMask.LayerToName(32));
    }
}
