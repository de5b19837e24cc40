/*
 * Checks that GetRandomPreset returns null for a missing or empty list and otherwise draws evenly.
 */
using Pellan;
using Platform;

namespace Game.Tests.Arena;

public sealed class BallOnStagePresetTests : IDisposable
{
    private readonly HeadlessHost host = new(seed: 99);

    public void Dispose() => host.Dispose();

    [Fact]
    public void An_asset_without_presets_gives_none()
    {
        Assert.Null(new BallOnStagePreset().GetRandomPreset());
        Assert.Null(new BallOnStagePreset { presets = [] }.GetRandomPreset());
    }

    [Fact]
    public void Every_preset_is_drawn_about_equally_often()
    {
        var asset = new BallOnStagePreset
        {
            presets = Enumerable.Range(0, 4).Select(i => new BallOnStagePreset.Preset { name = "layout " + i }).ToArray(),
        };

        const int draws = 20_000;
        var counts = Enumerable.Range(0, draws).Select(_ => asset.GetRandomPreset()!.name).GroupBy(n => n).ToDictionary(g => g.Key, g => g.Count());

        // A preset that was never drawn has no key, so the share check below would miss it.
        Assert.Equal(4, counts.Count);
        // The fair share is 0.25 with a standard deviation near 0.003, so 0.02 either way leaves
        // ample room.
        Assert.All(counts.Values, c => Assert.InRange(c / (double)draws, 0.23, 0.27));
    }
}
