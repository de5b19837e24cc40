namespace Platform.Raylib.Tests.UI;

public class AtlasSizesTests
{
    [Theory]
    [InlineData(4f, 12)]
    [InlineData(12f, 12)]
    [InlineData(12.4f, 12)] // a hair above a size still takes it
    [InlineData(13f, 15)]
    [InlineData(46f, 46)]
    [InlineData(47.8f, 46)]
    [InlineData(49f, 58)]
    [InlineData(140f, 140)]
    [InlineData(400f, 140)] // beyond the largest, the largest is scaled up
    public void Text_takes_the_smallest_size_at_or_above_its_own(float emPixels, int expected) =>
        Assert.Equal(expected, AtlasSizes.EmPixels[AtlasSizes.StepFor(emPixels)]);
}
