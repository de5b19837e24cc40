/*
 * Measures how far apart neighbouring ball colours are in each palette, then follows the palette
 * choice through the preferences file and onto the painted looks. The colour tests only read the
 * palettes and take their measures from SightSimulation. The others change state that outlives
 * them, the static data directory option or the colours of the looks, and put it back in a finally
 * block. The assembly runs its tests one after another, so these changes do not meet another test
 * midway.
 */
using Pellan.App.Content;
using Pellan.App.Tests.Game;
using Platform;
using Tavrel;
using static Pellan.App.Tests.Content.SightSimulation;

namespace Pellan.App.Tests.Content;

/// <summary>
/// The ball palettes: a ball and the ball it merges into (neighbouring steps) must look apart at
/// a glance: in the standard palette to typical sight, by hue and by lightness; in the
/// colour-blind palette to red-, green- and blue-weak sight too; the choice is kept in the plain
/// preferences, and a change recolours the painted looks.
/// </summary>
public sealed class BallPaletteTests
{
    /// <summary>CIE76 ΔE that neighbours must keep at least: about ten times a just-noticeable difference.</summary>
    private const float LeastDifference = 25f;

    /// <summary>
    /// The standard palette is held to typical sight alone; the colour-blind one must pass under
    /// all four listed kinds of sight. A new palette is only checked once it has rows here.
    /// </summary>
    public static TheoryData<BallPaletteKind, Sight> PalettesAndSights => new()
    {
        { BallPaletteKind.Standard, Sight.Typical },
        { BallPaletteKind.ColorBlindSafe, Sight.Typical },
        { BallPaletteKind.ColorBlindSafe, Sight.RedWeak },
        { BallPaletteKind.ColorBlindSafe, Sight.GreenWeak },
        { BallPaletteKind.ColorBlindSafe, Sight.BlueWeak },
    };

    [Theory]
    [MemberData(nameof(PalettesAndSights))]
    public void Neighbouring_steps_look_apart_over_every_value(BallPaletteKind kind, Sight sight)
    {
        var colors = BallPalette.Of(kind);
        // Checked before the loop, because a palette that is too short would otherwise pass with
        // its missing steps never compared.
        Assert.Equal(BallLooks.StepCount, colors.Length);
        for (int step = 0; step + 1 < colors.Length; step++)
        {
            float difference = Difference(colors[step], colors[step + 1], sight);
            // Step 0 is the ball of value 2, so the message names 2 and 4 for the first pair. The
            // shift is on a long because 1 << 31 would turn negative as an int.
            Assert.True(difference >= LeastDifference, $"{1L << (step + 1)} and {1L << (step + 2)} are only {difference:0.0} apart to {sight} sight");
        }
    }

    [Fact]
    public void Standard_neighbours_differ_plainly_in_hue_and_in_lightness()
    {
        var colors = BallPalette.Standard;
        for (int step = 0; step + 1 < colors.Length; step++)
        {
            float hue = MathF.Abs(Hue(colors[step]) - Hue(colors[step + 1]));
            // Hue is an angle, so the shorter way round the circle counts: 350° and 10° differ by
            // 340 at first, then by min(340, 20) = 20.
            hue = MathF.Min(hue, 360f - hue);
            float lighter = Lab(colors[step + 1], Sight.Typical).L - Lab(colors[step], Sight.Typical).L;
            Assert.True(hue >= 20f, $"{1L << (step + 1)} and {1L << (step + 2)} are {hue:0}° apart in hue");
            // The sign is dropped: the next ball may be lighter or darker, as long as the gap is
            // at least 12.
            Assert.True(MathF.Abs(lighter) >= 12f, $"{1L << (step + 1)} and {1L << (step + 2)} are {lighter:0.0} apart in lightness");
        }
    }

    [Fact]
    public void The_choice_is_kept_in_the_plain_preferences_and_read_back_after_a_restart()
    {
        // Both folders are disposed when the method ends, after the finally block has stopped the
        // data directory option from pointing at them.
        using var data = new TempDirectory();
        using var other = new TempDirectory();
        try
        {
            DataLocations.DataDirectoryOption = data.Path;
            Assert.Equal(BallPaletteKind.Standard, BallPaletteSetting.Current);

            BallPaletteSetting.Set(BallPaletteKind.ColorBlindSafe);

            // Loading the file separately proves that Set has already written the choice to disk,
            // not merely kept it in memory.
            var file = PlayerPrefsFile.Load(Path.Combine(data.Path, DataLocations.PreferencesFileName));
            Assert.Equal(BallPaletteSetting.ColorBlindName, file.GetString(BallPaletteSetting.Key));
            // Another folder and back: the preferences are read from the file again, as at a restart.
            DataLocations.DataDirectoryOption = other.Path;
            // The empty folder must read as standard. This shows that the choice belongs to its
            // folder, so the colour-blind value read afterwards has to come from the first
            // folder's file.
            Assert.Equal(BallPaletteKind.Standard, BallPaletteSetting.Current);
            DataLocations.DataDirectoryOption = data.Path;
            Assert.Equal(BallPaletteKind.ColorBlindSafe, BallPaletteSetting.Current);
        }
        finally
        {
            DataLocations.DataDirectoryOption = null;
        }
    }

    [Theory]
    [InlineData("colour-blind")]
    [InlineData("")]
    [InlineData("COLOR_BLIND")]
    public void A_stored_value_the_game_never_writes_reads_as_the_standard_palette_with_a_warning(string stored)
    {
        using var data = new TempDirectory();
        var warnings = new List<string>();
        // The listener is attached before the stored value is written and read, so a warning
        // raised at either point is collected.
        using var listening = Log.AddListener((level, line) => { if (level == LogLevel.Warning) warnings.Add(line); });
        try
        {
            DataLocations.DataDirectoryOption = data.Path;
            // The raw string goes in through PlayerPrefs, since BallPaletteSetting.Set takes a
            // palette kind and could not store such a value.
            PlayerPrefs.SetString(BallPaletteSetting.Key, stored);

            Assert.Equal(BallPaletteKind.Standard, BallPaletteSetting.Current);
            // Only the key is looked for, so the warning may be reworded as long as it still names
            // the setting.
            Assert.Contains(warnings, line => line.Contains(BallPaletteSetting.Key, StringComparison.Ordinal));
        }
        finally
        {
            DataLocations.DataDirectoryOption = null;
        }
    }

    [Fact]
    public void Recolouring_gives_every_step_the_palettes_colour_and_a_lighter_rim_and_keeps_its_pictures()
    {
        var looks = BallLooks.For(BitmapTextRasterizer.Instance);
        // The references are taken before any recolouring, so Assert.Same below can tell a kept
        // decal from one repainted with equal pixels.
        var decals = looks.ColorData.data.Select(entry => entry.decal).ToArray();
        try
        {
            // Going to the colour-blind palette and back tests a recolour in both directions.
            foreach (var kind in new[] { BallPaletteKind.ColorBlindSafe, BallPaletteKind.Standard })
            {
                looks.Recolor(kind);
                var colors = BallPalette.Of(kind);
                for (int step = 0; step < BallLooks.StepCount; step++)
                {
                    var entry = looks.ColorData.data[step];
                    Assert.Equal(colors[step], entry.color);
                    Assert.True(Lab(entry.fresnelColor, Sight.Typical).L > Lab(entry.color, Sight.Typical).L, $"the rim of step {step} is not lighter");
                    Assert.Same(decals[step], entry.decal);
                }
            }
        }
        finally
        {
            // Runs even when an assertion fails, so the looks are not left in colour-blind
            // colours.
            looks.Recolor(BallPaletteKind.Standard);
        }
    }
}
