/*
 * Checks how BallColorData turns an index into a texture, a colour and a fresnel colour. The three
 * getters must agree on the entry: an index past the end wraps around, a negative remainder
 * throws, and an empty table throws a different exception.
 */
using Pellan;
using Platform;

namespace Game.Tests.Arena;

public sealed class BallColorDataTests
{
    private readonly BallColorData table = new()
    {
        data =
        [
            Entry("step0", new Color(1f, 0f, 0f)),
            Entry("step1", new Color(0f, 1f, 0f)),
            Entry("step2", new Color(0f, 0f, 1f)),
        ],
    };

    // The index is reduced modulo the table length with a truncating remainder, whose sign is
    // that of the index: -3 and -6 land on entry 0.
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(3, 0)] // value 16 is step 3
    [InlineData(31, 1)] // 2^32 is step 31
    [InlineData(-3, 0)]
    [InlineData(-6, 0)]
    public void Lookups_wrap_around_the_table(int index, int entry)
    {
        Assert.Equal("step" + entry, table.GetTexture(index).Name);
        Assert.Equal(table.data[entry].color, table.GetColor(index));
        Assert.Equal(table.data[entry].fresnelColor, table.GetFresnelColor(index));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(-2)]
    [InlineData(-4)]
    [InlineData(int.MinValue)]
    public void An_index_whose_remainder_is_negative_names_no_entry(int index)
    {
        // With three entries, -4 % 3 = -1 and int.MinValue % 3 = -2, and neither is a valid
        // position.
        Assert.Throws<ArgumentOutOfRangeException>("index", () => table.GetTexture(index));
        Assert.Throws<ArgumentOutOfRangeException>("index", () => table.GetColor(index));
        Assert.Throws<ArgumentOutOfRangeException>("index", () => table.GetFresnelColor(index));
    }

    [Fact]
    public void An_empty_table_says_so()
    {
        // A remainder by zero entries would raise a division error, so the table has to check for
        // emptiness first.
        Assert.Throws<InvalidOperationException>(() => new BallColorData().GetColor(0));
    }

    /// <summary>
    /// Halving the colour keeps the two colour fields different, so a getter that returned the
    /// wrong one would fail.
    /// </summary>
    private static BallColorData.Data Entry(string name, Color color) => new()
    {
        texture = new Texture2D(name, 1, 1),
        color = color,
        fresnelColor = color * 0.5f,
    };
}
