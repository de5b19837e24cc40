using Pellan.App.Cli;

namespace Pellan.App.Tests.Cli;

public class OptionParserTests
{
    [Theory]
    [InlineData(new string[0], null)]
    [InlineData(new[] { "--msaa", "on" }, true)]
    [InlineData(new[] { "--msaa", "off" }, false)]
    [InlineData(new[] { "--msaa", "on", "--msaa", "off" }, false)]
    public void Msaa_is_on_off_or_left_to_the_remembered_choice(string[] args, bool? expected)
    {
        Assert.True(OptionParser.TryParse(args, out var options, out var error), error);
        Assert.Equal(expected, options.Msaa);
    }

    [Fact]
    public void Every_option_is_read_into_its_field()
    {
        var args = new[]
        {
            "--data-dir", "/tmp/x", "--seed", "7", "--headless", "--frames", "600", "--ads", "unavailable",
            "--autoplay", "--report", "-", "--window", "720x1280", "--debug",
        };

        Assert.True(OptionParser.TryParse(args, out var options, out var error), error);
        Assert.Equal("/tmp/x", options.DataDirectory);
        Assert.Equal(7UL, options.Seed);
        Assert.True(options.Headless);
        Assert.Equal(600, options.Frames);
        Assert.Equal(AdsMode.Unavailable, options.Ads);
        Assert.True(options.Autoplay);
        Assert.Equal("-", options.ReportPath);
        Assert.Equal((720, 1280), (options.WindowWidth, options.WindowHeight));
        Assert.True(options.Debug);
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--seed")]
    [InlineData("--seed", "-3")]
    [InlineData("--seed", "abc")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "--headless")]
    [InlineData("--window", "540")]
    [InlineData("--window", "10x10")]
    [InlineData("--ads", "maybe")]
    [InlineData("--msaa")]
    [InlineData("--msaa", "yes")]
    [InlineData("--msaa", "ON")]
    [InlineData("--data-dir")]
    [InlineData("--data-dir", "")]
    [InlineData("--data-dir", "   ")]
    [InlineData("--headless", "--screenshot", "a.png")]
    public void A_wrong_option_or_value_is_refused_with_a_message(params string[] args)
    {
        Assert.False(OptionParser.TryParse(args, out _, out var error));
        Assert.False(string.IsNullOrWhiteSpace(error));
    }

    [Fact]
    public void No_arguments_give_the_windowed_defaults()
    {
        Assert.True(OptionParser.TryParse(Array.Empty<string>(), out var options, out _));
        Assert.False(options.Headless);
        Assert.Null(options.Frames);
        Assert.False(options.Debug);
        Assert.Equal((540, 960), (options.WindowWidth, options.WindowHeight));
    }
}
