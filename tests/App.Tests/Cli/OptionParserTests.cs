/*
 * Runs command lines through OptionParser.TryParse and checks both outcomes: an accepted line must
 * fill the options with the given or default values, a refused one must return false with a
 * message that is not blank. The tests share no state; each hands the parser its own argument
 * array. Where a line should be accepted, the parser's error text doubles as the assertion's
 * message, so a failing test prints the parser's own reason.
 */
using Pellan.App.Cli;

namespace Pellan.App.Tests.Cli;

public class OptionParserTests
{
    /// <summary>
    /// With no --msaa the result is null rather than false, so a caller can tell "not asked for"
    /// from "off". The last case pins the rule for repeats: the later value wins, so on followed by
    /// off gives false.
    /// </summary>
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

    /// <summary>
    /// Leaving the option out reads as on here, not as null. Off followed by on must end as true,
    /// which a parser that kept the first value would fail.
    /// </summary>
    [Theory]
    [InlineData(new string[0], true)]
    [InlineData(new[] { "--raycast-balls", "off" }, false)]
    [InlineData(new[] { "--raycast-balls", "off", "--raycast-balls", "on" }, true)]
    public void Balls_are_ray_cast_unless_turned_off(string[] args, bool expected)
    {
        Assert.True(OptionParser.TryParse(args, out var options, out var error), error);
        Assert.Equal(expected, options.RaycastBalls);
    }

    [Fact]
    public void Every_option_is_read_into_its_field()
    {
        // Flags without a value stand between options that take one, so a flag that swallowed the
        // next word, or an option that left its value behind, would upset the rest. The "-" after
        // --report must be read as a value although it starts with a dash.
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
        // Width comes before the "x" and height after it; two different numbers make a swap show
        // up.
        Assert.Equal((720, 1280), (options.WindowWidth, options.WindowHeight));
        Assert.True(options.Debug);
    }

    /// <summary>
    /// The cases cover unknown names, missing values, malformed or out-of-range values, and options
    /// that exclude each other. 10x10 is well formed but refused for its size, and "ON" is refused
    /// because on and off are matched by case. --replay excludes --record, --seed, --autoplay,
    /// --data-dir, --frames and --ads.
    /// </summary>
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
    [InlineData("--raycast-balls")]
    [InlineData("--raycast-balls", "mesh")]
    [InlineData("--data-dir")]
    [InlineData("--data-dir", "")]
    [InlineData("--data-dir", "   ")]
    [InlineData("--headless", "--screenshot", "a.png")]
    [InlineData("--language")]
    [InlineData("--language", "es")]
    [InlineData("--language", "english")]
    [InlineData("--language", "zh-XX")]
    [InlineData("--record")]
    [InlineData("--replay")]
    [InlineData("--check")]
    [InlineData("--replay", "a.rec", "--record", "b.rec")]
    [InlineData("--replay", "a.rec", "--seed", "3")]
    [InlineData("--replay", "a.rec", "--autoplay")]
    [InlineData("--replay", "a.rec", "--data-dir", "/tmp/x")]
    [InlineData("--replay", "a.rec", "--frames", "10")]
    [InlineData("--replay", "a.rec", "--ads", "cancel")]
    [InlineData("--inspect-save", "--headless")]
    [InlineData("--inspect-save", "save.dat", "--autoplay")]
    public void A_wrong_option_or_value_is_refused_with_a_message(params string[] args)
    {
        Assert.False(OptionParser.TryParse(args, out _, out var error));
        Assert.False(string.IsNullOrWhiteSpace(error));
    }

    /// <summary>
    /// Codes match whatever their case, and an underscore works like a hyphen. For Chinese a region
    /// picks the script: zh_tw gives Traditional, zh-CN Simplified, and zh alone falls to
    /// Simplified.
    /// </summary>
    [Theory]
    [InlineData("de", SystemLanguage.German)]
    [InlineData("ja", SystemLanguage.Japanese)]
    [InlineData("EN", SystemLanguage.English)]
    [InlineData("zh-Hant", SystemLanguage.ChineseTraditional)]
    [InlineData("zh_tw", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-CN", SystemLanguage.ChineseSimplified)]
    [InlineData("zh", SystemLanguage.ChineseSimplified)]
    public void A_language_code_gives_its_language(string code, SystemLanguage language)
    {
        Assert.True(OptionParser.TryParse(["--language", code], out var options, out var error), error);
        Assert.Equal(language, options.Language);
    }

    [Fact]
    public void A_wrong_language_code_says_which_codes_are_taken()
    {
        Assert.False(OptionParser.TryParse(["--language", "es"], out _, out var error));
        // The whole sentence is compared, so adding a language to the parser means changing this
        // text too.
        Assert.Equal("--language needs one of en, de, fr, ru, ja, ko, zh-Hans or zh-Hant.", error);
    }

    [Fact]
    public void The_tools_options_are_read_with_what_may_go_with_them()
    {
        Assert.True(OptionParser.TryParse(["--headless", "--autoplay", "--record", "run.rec"], out var record, out var error), error);
        Assert.Equal("run.rec", record.RecordPath);
        Assert.True(OptionParser.TryParse(["--replay", "run.rec", "--headless", "--report", "-"], out var replay, out error), error);
        Assert.Equal("run.rec", replay.ReplayPath);
        // A screenshot is accepted with a replay, while the refused cases above reject it together
        // with --headless.
        Assert.True(OptionParser.TryParse(["--replay", "run.rec", "--screenshot", "last.png"], out _, out error), error);
        // The path after --inspect-save is optional. Here the next word is another option, so the
        // path stays null and --data-dir is still read; below, "other.dat" is taken as the path.
        Assert.True(OptionParser.TryParse(["--inspect-save", "--data-dir", "/tmp/x"], out var inspect, out error), error);
        Assert.True(inspect.InspectSave);
        Assert.Null(inspect.InspectSavePath);
        Assert.True(OptionParser.TryParse(["--inspect-save", "other.dat", "--check"], out var check, out error), error);
        Assert.Equal("other.dat", check.InspectSavePath);
        Assert.True(check.CheckOnly);
    }

    [Fact]
    public void No_arguments_give_the_windowed_defaults()
    {
        Assert.True(OptionParser.TryParse(Array.Empty<string>(), out var options, out _));
        Assert.False(options.Headless);
        Assert.Null(options.Frames);
        Assert.False(options.Debug);
        // Width and height fall back to a portrait window, and a null frame count means no number
        // was given.
        Assert.Equal((540, 960), (options.WindowWidth, options.WindowHeight));
    }
}
