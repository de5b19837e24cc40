/*
 * Checks Easing.Evaluate at both ends, at known points between them, at the furthest overshoot and
 * for an undefined enum value. The end checks run over the whole enum, so a newly added curve is
 * covered without touching the tests, while the inner values are listed by hand. Times outside 0
 * to 1 must give the end values.
 */
namespace Platform.Tests.Tweening;

public class EasingTests
{
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var ease in Enum.GetValues<Ease>()) data.Add(ease);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_curve_starts_at_0_and_ends_exactly_at_1(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
    }

    // Values worked out by hand from the curves' definitions (back overshoot s = 1.70158).
    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3)]
    [InlineData(Ease.InQuad, 0.3f, 0.09)]
    [InlineData(Ease.OutQuad, 0.3f, 0.51)]
    [InlineData(Ease.Default, 0.3f, 0.51)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375)]
    [InlineData(Ease.InSine, 0.5f, 0.29289322)]
    [InlineData(Ease.OutSine, 0.5f, 0.70710678)]
    [InlineData(Ease.InOutSine, 0.25f, 0.14644661)]
    [InlineData(Ease.OutExpo, 0.1f, 0.5)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975)]
    [InlineData(Ease.InOutBack, 0.25f, -0.0996818)]
    [InlineData(Ease.InOutBack, 0.5f, 0.5)]
    [InlineData(Ease.InOutBack, 0.75f, 1.0996818)]
    public void Curves_take_their_textbook_values(Ease ease, float t, double expected)
    {
        // OutQuad at 0.3 is 1 - 0.7 * 0.7 = 0.51. InOutBack meets its values only with s
        // multiplied by 1.525: at 0.25 that gives 0.125 * (3.5949 * 0.5 - 2.5949) = -0.0997.
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);
    }

    [Theory]
    [InlineData(Ease.OutBack, 1.0998)]
    [InlineData(Ease.InBack, -0.0998)]
    public void Back_curves_overshoot_by_about_ten_percent(Ease ease, double extreme)
    {
        float most = 0f;
        for (int i = 0; i <= 10000; i++)
        {
            float v = Easing.Evaluate(ease, i / 10000f);
            // Measuring from 0.5 lets one loop find overshoot on either side: the initial 0 is 0.5
            // away, so only a value below 0 or above 1 can replace it.
            if (Math.Abs(v - 0.5f) > Math.Abs(most - 0.5f)) most = v;
        }
        Assert.Equal(extreme, most, 3);
    }

    [Fact]
    public void An_unknown_curve_is_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Easing.Evaluate((Ease)999, 0.5f));
    }
}
