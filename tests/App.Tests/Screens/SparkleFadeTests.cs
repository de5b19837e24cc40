using Platform;

namespace Pellan.App.Tests.Screens;

/// <summary>The free-ball meter's sparkle flares and fades at each switch-on (each merge), on tweens made once.</summary>
public sealed class SparkleFadeTests
{
    [Fact]
    public void The_sparkle_flares_and_fades_at_every_switch_on_even_mid_fade_and_later_ones_allocate_nothing()
    {
        using var host = new HeadlessHost(60);
        var sparkle = new GameObject("sparkle");
        sparkle.SetActive(false);
        var image = sparkle.AddComponent<Image>();
        sparkle.AddComponent<SparkleFade>().image = image;

        sparkle.SetActive(true);
        host.StepSeconds(0.3f);
        Assert.InRange(image.Color.a, 0.05f, 0.95f);
        // Switched on again halfway: it flares at once and fades the whole way once more.
        sparkle.SetActive(false);
        sparkle.SetActive(true);
        Assert.Equal((1f, 1.4f), (image.Color.a, sparkle.Transform.LocalScale.X));
        host.StepSeconds(0.7f);
        Assert.Equal((0f, 0.8f), (image.Color.a, sparkle.Transform.LocalScale.X));

        long before = GC.GetAllocatedBytesForCurrentThread();
        sparkle.SetActive(false);
        sparkle.SetActive(true);
        host.StepSeconds(0.7f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal((0f, 0.8f), (image.Color.a, sparkle.Transform.LocalScale.X));
        Assert.Equal(0, allocated);
    }
}
