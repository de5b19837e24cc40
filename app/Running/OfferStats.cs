namespace Pellan.App.Running;

/// <summary>
/// Counts the reward windows of a run by the advertisement placement their claim pays through:
/// how often each was shown (a window coming up, or the free ball turning to its double mode),
/// accepted (the publisher kit granted a reward at that placement, whatever suffix it carries)
/// and declined (the window went without its reward, which only its decline button does). Also
/// the rating prompts shown. It looks at the windows after every frame and hears the kit's
/// rewarded events; it changes nothing.
/// </summary>
internal sealed class OfferStats
{
    /// <summary>The placements counted, in the report's order.</summary>
    public static readonly string[] Placements =
    [
        Global.PlayerStreakFrenzy, Global.PlayerFreeBall, Global.PlayerFreeBallDouble, Global.PlayerStreakPowerupAdd,
        Global.PlayerPowerupAdd, Global.CelebrationPowerup, Global.CelebrationDoublePowerup,
    ];

    /// <summary>Each window's placement while it is up, null while it is not.</summary>
    private static readonly Func<MainFlow, string?>[] windows =
    [
        flow => flow.offerFrenzyController is { IsShowing: true } ? Global.PlayerStreakFrenzy : null,
        flow => flow.offerFreeBallController is { IsShowing: true } offer
            ? offer.doubleValue ? Global.PlayerFreeBallDouble : Global.PlayerFreeBall
            : null,
        flow => flow.offerPopupController is { IsShowing: true } ? Global.PlayerStreakPowerupAdd : null,
        flow => flow.powerupAddController is { IsShowing: true } ? Global.PlayerPowerupAdd : null,
        flow => flow.celebrationController is { IsShowing: true } window
            ? window.celebrateFirstTime.GameObject.ActiveSelf ? Global.CelebrationDoublePowerup : Global.CelebrationPowerup
            : null,
    ];

    private readonly PublisherKit kit;
    private readonly Dictionary<string, int> shown = new();
    private readonly Dictionary<string, int> accepted = new();
    private readonly Dictionary<string, int> declined = new();
    private readonly Showing[] showings = new Showing[windows.Length];
    private bool ratingWasUp;

    public OfferStats(PublisherKit kit)
    {
        this.kit = kit ?? throw new ArgumentNullException(nameof(kit));
        kit.onAnalyticsEvent += OnAnalyticsEvent;
    }

    public int RateUsShown { get; private set; }

    public OfferCounts CountsOf(string placement) =>
        new(shown.GetValueOrDefault(placement), accepted.GetValueOrDefault(placement), declined.GetValueOrDefault(placement));

    public void Detach() => kit.onAnalyticsEvent -= OnAnalyticsEvent;

    /// <summary>A new game scene: the last one's windows have gone with it, neither accepted nor declined.</summary>
    public void Follow(MainFlow flow)
    {
        ArgumentNullException.ThrowIfNull(flow);
        Array.Clear(showings);
        ratingWasUp = flow.offerRateUsController is { IsShowing: true };
    }

    /// <summary>After every frame: a window that has come up is shown, one that has gone (or changed its mode) unpaid is declined.</summary>
    public void Look(MainFlow flow)
    {
        ArgumentNullException.ThrowIfNull(flow);
        for (int i = 0; i < windows.Length; i++)
        {
            var placement = windows[i](flow);
            if (placement == showings[i].Placement) continue;
            if (showings[i] is { Placement: { } left, Rewarded: false }) Add(declined, left);
            showings[i] = new Showing(placement, Rewarded: false);
            if (placement is not null) Add(shown, placement);
        }
        bool ratingUp = flow.offerRateUsController is { IsShowing: true };
        if (ratingUp && !ratingWasUp) RateUsShown++;
        ratingWasUp = ratingUp;
    }

    /// <summary>The counted placement <paramref name="placement"/> belongs to: itself, or the longest one it extends by "_" and a suffix.</summary>
    public static string? BaseOf(string placement)
    {
        ArgumentNullException.ThrowIfNull(placement);
        string? best = null;
        foreach (var name in Placements)
        {
            bool matches = placement == name || (placement.StartsWith(name, StringComparison.Ordinal) && placement.Length > name.Length && placement[name.Length] == '_');
            if (matches && (best is null || name.Length > best.Length)) best = name;
        }
        return best;
    }

    private void OnAnalyticsEvent(PublisherEvent sent)
    {
        if (sent.Name != PublisherKit.EventRewardedGranted || !sent.Parameters.TryGetValue("placement", out var placement)) return;
        if (BaseOf(placement) is not { } paid) return;
        Add(accepted, paid);
        for (int i = 0; i < showings.Length; i++)
        {
            if (showings[i].Placement == paid) showings[i] = showings[i] with { Rewarded = true };
        }
    }

    private static void Add(Dictionary<string, int> tally, string placement) => tally[placement] = tally.GetValueOrDefault(placement) + 1;

    /// <summary>A window up at the placement of its mode, and whether that placement has paid since.</summary>
    private readonly record struct Showing(string? Placement, bool Rewarded);
}
