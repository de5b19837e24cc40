/*
 * Checks that NearestFirst.Sort reorders its items in place by rising squared distance, and that
 * the sort is stable.
 */
using Platform.Raylib;

namespace Platform.Raylib.Tests.Window;

public sealed class NearestFirstTests
{
    [Theory]
    [InlineData(new float[] { }, new int[] { })]
    [InlineData(new float[] { 4f }, new int[] { 0 })]
    [InlineData(new float[] { 9f, 1f, 4f }, new int[] { 1, 2, 0 })]
    [InlineData(new float[] { 1f, 4f, 9f }, new int[] { 0, 1, 2 })]
    [InlineData(new float[] { 9f, 4f, 1f, 0f }, new int[] { 3, 2, 1, 0 })]
    [InlineData(new float[] { 4f, 1f, 4f, 1f, 4f }, new int[] { 1, 3, 0, 2, 4 })] // equal distances keep their order
    public void Opaque_meshes_go_nearest_first_and_ties_keep_their_order(float[] distancesSquared, int[] expectedOrder)
    {
        // Each item carries its input position, so the indexes read after sorting show the order,
        // even between equal distances.
        var items = distancesSquared.Select((d, i) => new OpaqueItem(d, i)).ToArray();

        NearestFirst.Sort(items);

        Assert.Equal(expectedOrder, items.Select(item => item.Index));
    }
}
