/*
 * Checks the shell's device helpers against fixed inputs. Parsing the API level is static and
 * needs no shell, while the density, tablet and rate-us cases start one in a fresh ShellScope. The
 * screen cases write to the engine's screen after the shell has started, so they also show that
 * the helpers read the current screen values on each call. The rate-us case swaps in a recording
 * popup and inspects the request it receives.
 */
using Qorv;

namespace Framework.Tests.Shell;

/// <summary>The shell's device helpers: the API level read from a system description, density conversions and the rate-us request.</summary>
public sealed class DeviceTests : IDisposable
{
    private readonly ShellScope scope = new();

    public void Dispose() => scope.Dispose();

    /// <summary>
    /// A one-digit level is read when blanks follow it ("API-9  " gives 9), but text that ends
    /// right at the digit gives 0. Text without a dash or with a letter after it also gives 0
    /// rather than an exception.
    /// </summary>
    [Theory]
    [InlineData("Android OS 10 / API-29 (QKQ1.190910.002/V12.0.1.0)", 29)]
    [InlineData("Android OS 14 / API-34 ", 34)]
    [InlineData("API-9  ", 9)]
    [InlineData("Android OS 4 / API-2", 0)]
    [InlineData("Android OS without a level", 0)]
    [InlineData("API-x29", 0)]
    public void The_api_level_is_the_number_after_the_first_dash(string description, int level)
    {
        Assert.Equal(level, QorvController.ParseAndroidApiLevel(description));
    }

    [Fact]
    public void Density_independent_pixels_scale_with_the_screen_density()
    {
        var shell = scope.StartShell();
        scope.Engine.Host.Engine.Screen.Dpi = 320f;

        // The baseline is 160 dpi, so at 320 dpi one density-independent pixel is two screen
        // pixels.
        Assert.Equal(20f, shell.DpToPx(10f));
        Assert.Equal(10f, shell.PxToDp(20f));
    }

    /// <summary>
    /// The size is the diagonal in inches: 672 x 896 at 160 dpi is 4.2 x 5.6, whose diagonal is
    /// exactly 7. Two pixels less in width gives about 6.99 and fails, and 1080 x 1920 at 440 dpi
    /// is only about 5 inches despite having more pixels.
    /// </summary>
    [Theory]
    [InlineData(672, 896, 160f, true)]
    [InlineData(1344, 1792, 320f, true)]
    [InlineData(670, 896, 160f, false)]
    [InlineData(1080, 1920, 440f, false)]
    public void A_screen_of_7_inches_or_more_is_a_tablet_even_at_exactly_7(int width, int height, float dpi, bool tablet)
    {
        var shell = scope.StartShell();
        var screen = scope.Engine.Host.Engine.Screen;
        (screen.Width, screen.Height, screen.Dpi) = (width, height, dpi);

        Assert.Equal(tablet, shell.IsTablet());
    }

    [Fact]
    public void The_rate_us_popup_gets_the_store_page_of_the_application_and_the_default_one_dismisses()
    {
        RateUsRequest? shown = null;
        var shell = scope.StartShell(s => s.rateUsPopup = new RecordingPopup(r => shown = r));

        shell.ShowRateUs("com.example.game&x=1", "Enjoying it?", "Rate us", "Rate", "No", "Later", null, null, null, null);

        Assert.NotNull(shown);
        Assert.Equal("https", shown.StorePage.Scheme);
        // The "&" and "=" of the identifier must arrive escaped, or "x=1" would become a second
        // query parameter.
        Assert.EndsWith("?id=com.example.game%26x%3D1", shown.StorePage.AbsoluteUri, StringComparison.Ordinal);

        var outcomes = new List<string>();
        new LoggingRateUsPopup().Show(shown with { OnRateUs = () => outcomes.Add("rate"), OnDismiss = () => outcomes.Add("dismiss") });
        Assert.Equal(new[] { "dismiss" }, outcomes);
    }

    private sealed class RecordingPopup(Action<RateUsRequest> onShow) : IRateUsPopup
    {
        public void Show(RateUsRequest request) => onShow(request);
    }
}
