using System.Numerics;
using Platform;

namespace Pellan.App.Autoplay;

/// <summary>
/// How the bot answers the reward windows: the frenzy offer, the free ball, the streak's and the
/// "+"'s power-up offers, the celebration and the rating prompt. When a window comes up, or turns
/// to another mode (the free ball's double mode), the bot decides by chance whether it takes the
/// offer. Taking it, it presses the claim once that is ready; otherwise, or when the claim did
/// not pay (no advertisement, or one closed early), the decline. A paid celebration is closed by
/// its tap-to-close control. Once it has pressed a button that leaves the window, it waits for
/// the window to go.
/// </summary>
internal sealed class OfferAnswers
{
    /// <summary>One chance in this many that the bot takes an offer.</summary>
    private const int AcceptOneIn = 2;

    private const int Hidden = -1;

    private static readonly Func<MainFlow, Window>[] windows =
        [FrenzyOffer, FreeBallOffer, StreakPowerUpOffer, AddPowerUpOffer, Celebration, RatingPrompt];

    private readonly RandomSource random;
    private readonly Answer[] answers = new Answer[windows.Length];

    public OfferAnswers(RandomSource random)
    {
        this.random = random ?? throw new ArgumentNullException(nameof(random));
        for (int i = 0; i < answers.Length; i++) answers[i] = new Answer();
    }

    /// <summary>
    /// After every frame: forgets the windows that have gone and decides on each window that has
    /// come up or changed its mode, so that a window shown again is answered afresh.
    /// </summary>
    public void Look(MainFlow flow)
    {
        ArgumentNullException.ThrowIfNull(flow);
        for (int i = 0; i < windows.Length; i++)
        {
            int mode = windows[i](flow).Mode;
            var answer = answers[i];
            if (mode == answer.Mode) continue;
            answer.Mode = mode;
            answer.Accepts = mode != Hidden && random.Range(0, AcceptOneIn) == 0;
            answer.Claimed = false;
            answer.Left = false;
        }
    }

    /// <summary>
    /// Whether a reward window is up; then <paramref name="press"/> is where the bot presses now,
    /// or null while the button it wants is not ready. The press is taken as made.
    /// </summary>
    public bool TryAnswer(MainFlow flow, out Vector2? press)
    {
        ArgumentNullException.ThrowIfNull(flow);
        press = null;
        bool up = false;
        for (int i = 0; i < windows.Length; i++)
        {
            var window = windows[i](flow);
            var answer = answers[i];
            if (window.Mode == Hidden || window.Mode != answer.Mode) continue;
            up = true;
            if (press is not null || answer.Left) continue;
            var (button, leaves) = window.Close is { } close && close.GameObject.ActiveInHierarchy ? (close, true)
                : answer.Accepts && !answer.Claimed ? (window.Claim, false)
                : (window.Decline, true);
            if (button is null || !ButtonReach.CanTap(button, out var at)) continue;
            press = at;
            if (leaves) answer.Left = true;
            else answer.Claimed = true;
        }
        return up;
    }

    private static Window FrenzyOffer(MainFlow flow) =>
        flow.offerFrenzyController is { IsShowing: true } offer ? new Window(0, offer.buttonAccept, offer.buttonDecline) : Window.None;

    /// <summary>Single mode (0) claims to reach double mode (1), whose claim doubles the ball.</summary>
    private static Window FreeBallOffer(MainFlow flow) =>
        flow.offerFreeBallController is { IsShowing: true } offer
            ? new Window(offer.doubleValue ? 1 : 0, offer.buttonClaim, offer.buttonDecline)
            : Window.None;

    private static Window StreakPowerUpOffer(MainFlow flow) =>
        flow.offerPopupController is { IsShowing: true } offer ? new Window(0, offer.buttonUsePowerup, offer.buttonDecline) : Window.None;

    private static Window AddPowerUpOffer(MainFlow flow) =>
        flow.powerupAddController is { IsShowing: true } offer ? new Window(0, offer.buttonUsePowerup, offer.buttonDecline) : Window.None;

    /// <summary>The new-ball screen (0) or the repeat screen (1), with the close control that follows a paid claim.</summary>
    private static Window Celebration(MainFlow flow)
    {
        if (flow.celebrationController is not { IsShowing: true } window) return Window.None;
        bool isNew = window.celebrateFirstTime.GameObject.ActiveSelf;
        CelebrationScreen screen = isNew ? window.celebrateFirstTime : window.celebrate;
        return new Window(isNew ? 0 : 1, screen.buttonClaim, screen.buttonDecline, screen.buttonTapToClose);
    }

    private static Window RatingPrompt(MainFlow flow) =>
        flow.offerRateUsController is { IsShowing: true } prompt ? new Window(0, prompt.buttonAccept, prompt.buttonDecline) : Window.None;

    /// <summary>A window as the bot sees it: its mode (<see cref="Hidden"/> when it is not up) and its buttons.</summary>
    private readonly record struct Window(int Mode, Button? Claim, Button? Decline, Button? Close = null)
    {
        public static readonly Window None = new(Hidden, null, null);
    }

    /// <summary>The bot's answer to the window in the mode it showed last.</summary>
    private sealed class Answer
    {
        public int Mode = Hidden;
        public bool Accepts;
        public bool Claimed;
        public bool Left;
    }
}
