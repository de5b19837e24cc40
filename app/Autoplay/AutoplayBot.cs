using System.Numerics;
using Platform;

namespace Pellan.App.Autoplay;

/// <summary>
/// Plays the game through the pointer, as a person would: it presses on the screen, drags
/// sideways over a few held frames and lets go, then waits until the next ball waits. It aims at
/// a board ball of the waiting value when one is in reach, else anywhere. Now and then, while an
/// ordinary ball waits, it presses a power-up button it can use: the magnet runs at once; a bomb
/// or a lightning takes the waiting ball's place and is launched next, a bomb at the thickest
/// cluster of balls, a lightning at the highest ball in reach. Seldom, while it holds few of a
/// kind, it presses that button's "+". It answers every reward window (<see cref="OfferAnswers"/>),
/// waits out advertisements, closes the alert that says none is ready and the rate-us dialog. At
/// the end of a game it reads the result for a second or two, takes the revive once, then "no
/// thanks" or "play again". It acts after each frame, so its pointer events reach the next one,
/// and draws from a random source of its own, so the game's own draws are left as they are.
/// </summary>
internal sealed class AutoplayBot
{
    private const int HoldFrames = 4;
    private const int ShortestPause = 6;
    private const int LongestPause = 24;

    /// <summary>How long the bot looks at a result screen before it chooses, in frames.</summary>
    private const int ShortestRead = 60;
    private const int LongestRead = 120;

    /// <summary>Widest aim the bot takes at a partner, a little inside the game's widest.</summary>
    private const float MaximumAim = Global.MaxAngle - 1f;

    /// <summary>Widest aim the bot takes when no partner is in reach.</summary>
    private const float WidestRandomAim = 40f;

    /// <summary>Balls this close to a ball's centre count as its cluster when the bot aims a bomb.</summary>
    private const float ClusterRadius = 1.6f;

    /// <summary>The bot may press a power-up's "+" while it holds this many of the kind or fewer.</summary>
    private const int FewHeld = 1;

    /// <summary>How seldom the bot presses a "+" when it may: one chance in this many, kind by kind.</summary>
    private const int AddOneIn = 250;

    /// <summary>How seldom the bot presses a power-up's button when it can: one chance in this many, kind by kind.</summary>
    private static readonly (MainFlow.PowerUpType Type, int OneIn)[] powerUpChances =
    [
        (MainFlow.PowerUpType.Magnet, 4),
        (MainFlow.PowerUpType.Bomb, 6),
        (MainFlow.PowerUpType.Lightning, 6),
    ];

    private enum Phase
    {
        Idle,
        Aiming,
        Tapping,
    }

    /// <summary>What the bot aims the waiting ball at.</summary>
    private enum Target
    {
        /// <summary>The nearest ball of the waiting value.</summary>
        Partner,

        /// <summary>The ball with the most balls around it.</summary>
        Cluster,

        /// <summary>The ordinary ball of the highest value.</summary>
        Highest,
    }

    private readonly Engine engine;
    private readonly RandomSource random;
    private readonly OfferAnswers offers;
    private Phase phase;
    private int heldFrames;
    private int pause;
    private Vector2 pressedAt;
    private float dragPixels;
    private MainFlow? flow;
    private bool reviveTried;
    private bool resultRead;

    public AutoplayBot(Engine engine, ulong seed)
    {
        this.engine = engine ?? throw new ArgumentNullException(nameof(engine));
        random = new RandomSource(seed ^ 0x9E3779B97F4A7C15UL);
        offers = new OfferAnswers(random);
        engine.FrameEnded += OnFrameEnded;
    }

    public void Detach() => engine.FrameEnded -= OnFrameEnded;

    private void OnFrameEnded()
    {
        var current = Running.GameSession.CurrentFlow;
        if (current is { IsDestroyed: false }) offers.Look(current);
        switch (phase)
        {
            case Phase.Aiming:
                ContinueAim();
                return;
            case Phase.Tapping:
                Send(PointerPhase.Up, pressedAt);
                Rest();
                return;
        }
        if (pause > 0)
        {
            pause--;
            return;
        }
        if (current is null || current.IsDestroyed) return;
        if (!ReferenceEquals(current, flow))
        {
            flow = current;
            reviveTried = false;
        }
        if (AnswerKitScreen()) return;
        if (offers.TryAnswer(current, out var press))
        {
            if (press is { } at) Press(at);
            return;
        }
        if (current.IsGameEnded)
        {
            AnswerResult(current);
            return;
        }
        resultRead = false;
        if (!current.IsGamePlayable || current.ballToLaunch is null || current.launchedBall is not null) return;
        if (!TryPowerUp(current) && !TryAddPowerUp(current)) StartAim(current);
    }

    /// <summary>
    /// The screens the outside kits open over everything: an advertisement is waited out, the alert
    /// is closed, and the rate-us dialog by its decline, remind-later or close control (never its
    /// rate button, which would open the store page in the desktop's browser). True while one is up.
    /// </summary>
    private bool AnswerKitScreen()
    {
        if (KitScreen.FindOpen<AlertDialog>() is { } alert && alert.canvas.Enabled)
        {
            if (ButtonReach.CanTap(alert.button, out var ok)) Press(ok);
            return true;
        }
        if (KitScreen.FindOpen<RateUsDialog>() is { } rating && rating.canvas.Enabled)
        {
            var button = random.Range(0, 3) switch
            {
                0 => rating.buttonDecline,
                1 => rating.buttonRemind,
                _ => rating.buttonClose,
            };
            if (ButtonReach.CanTap(button, out var at)) Press(at);
            return true;
        }
        return KitScreen.FindOpen<AdvertisementScreen>() is { IsPlaying: true };
    }

    /// <summary>
    /// While an ordinary ball waits: by chance, presses the button of a power-up the bot holds and
    /// can tap now (the magnet not while one runs); true when it did. Nothing is drawn for a button
    /// that cannot be pressed.
    /// </summary>
    private bool TryPowerUp(MainFlow current)
    {
        if (current.ballToLaunch is IPowerUp || current.gameplayController is not { } hud) return false;
        foreach (var (type, oneIn) in powerUpChances)
        {
            if (type == MainFlow.PowerUpType.Magnet && current.isMagnetActive) continue;
            if (hud.GetPowerUpButton(type) is not { } powerUp || !ButtonReach.CanTap(powerUp.button, out var at)) continue;
            if (random.Range(0, oneIn) != 0) continue;
            Press(at);
            return true;
        }
        return false;
    }

    /// <summary>While an ordinary ball waits: seldom, by chance, presses the "+" of a kind the bot holds few of; true when it did.</summary>
    private bool TryAddPowerUp(MainFlow current)
    {
        if (current.ballToLaunch is IPowerUp || current.gameplayController is not { } hud) return false;
        foreach (var powerUp in hud.powerUpButtons)
        {
            if (powerUp.PowerUpCount > FewHeld || powerUp.addButton is not { } add || !ButtonReach.CanTap(add, out var at)) continue;
            if (random.Range(0, AddOneIn) != 0) continue;
            Press(at);
            return true;
        }
        return false;
    }

    private void StartAim(MainFlow current)
    {
        var target = current.ballToLaunch switch
        {
            BombBall => Target.Cluster,
            LightningBall => Target.Highest,
            _ => Target.Partner,
        };
        float degrees = AimAtBest(current, target) ?? random.Range(-WidestRandomAim, WidestRandomAim);
        float width = current.canvas?.PixelRect.width ?? engine.Screen.Width;
        // The game turns the aim by (drag / (width / sensitivity)) degrees.
        dragPixels = degrees * width / Global.AimSensitivity;
        pressedAt = new Vector2(engine.Screen.Width / 2f, engine.Screen.Height / 2f);
        heldFrames = 0;
        Send(PointerPhase.Down, pressedAt);
        phase = Phase.Aiming;
    }

    private void ContinueAim()
    {
        heldFrames++;
        if (heldFrames <= HoldFrames)
        {
            Send(PointerPhase.Move, pressedAt + new Vector2(dragPixels * heldFrames / HoldFrames, 0f));
            return;
        }
        Send(PointerPhase.Up, pressedAt + new Vector2(dragPixels, 0f));
        Rest();
    }

    /// <summary>The aim in degrees at the board ball in reach that rates highest as <paramref name="target"/> (the nearer of equals); null when there is none.</summary>
    private static float? AimAtBest(MainFlow current, Target target)
    {
        var from = current.ballToLaunch!.Transform.Position;
        float? best = null;
        long bestRating = long.MinValue;
        float nearest = float.PositiveInfinity;
        foreach (var ball in current.ballList)
        {
            if (Rate(current, ball, target) is not { } rating || AimAt(from, ball) is not { } degrees) continue;
            float distance = Vector3.DistanceSquared(ball.Transform.Position, from);
            if (rating < bestRating || (rating == bestRating && distance >= nearest)) continue;
            (best, bestRating, nearest) = (degrees, rating, distance);
        }
        return best;
    }

    /// <summary>How well <paramref name="ball"/> suits <paramref name="target"/>, more being better; null when it does not suit at all.</summary>
    private static long? Rate(MainFlow current, Ball ball, Target target) => target switch
    {
        Target.Partner => ball.data.value == current.ballToLaunch!.data.value ? 0 : null,
        Target.Cluster => NeighboursOf(current, ball),
        Target.Highest => ball is IPowerUp || !ball.isMergeable ? null : ball.data.value,
        _ => null,
    };

    private static int NeighboursOf(MainFlow current, Ball ball)
    {
        var centre = ball.Transform.Position;
        int count = 0;
        foreach (var other in current.ballList)
        {
            if (other != ball && other.GameObject.ActiveInHierarchy && Vector3.DistanceSquared(other.Transform.Position, centre) <= ClusterRadius * ClusterRadius) count++;
        }
        return count;
    }

    /// <summary>The aim in degrees from <paramref name="from"/> at <paramref name="ball"/>; null when it is gone, beside or behind the launch point, or wider than the bot aims.</summary>
    private static float? AimAt(Vector3 from, Ball ball)
    {
        if (!ball.GameObject.ActiveInHierarchy) return null;
        var offset = ball.Transform.Position - from;
        if (offset.Z <= 0.5f) return null;
        float degrees = MathF.Atan2(offset.X, offset.Z) * MathX.Rad2Deg;
        return MathF.Abs(degrees) > MaximumAim ? null : degrees;
    }

    /// <summary>The result screen: revive once, or go on to the next game.</summary>
    private void AnswerResult(MainFlow current)
    {
        if (current.resultController is not { } result || !result.canvas.Enabled) return;
        var choice = !reviveTried && ButtonReach.CanTap(result.buttonContinue, out var at) ? result.buttonContinue
            : ButtonReach.CanTap(result.buttonPlayAgain, out at) ? result.buttonPlayAgain
            : ButtonReach.CanTap(result.buttonNoThanks, out at) ? result.buttonNoThanks
            : null;
        if (choice is null) return;
        if (!resultRead)
        {
            // A person reads the score before choosing.
            resultRead = true;
            pause = random.Range(ShortestRead, LongestRead + 1);
            return;
        }
        if (choice == result.buttonContinue) reviveTried = true;
        Press(at);
    }

    /// <summary>Presses at <paramref name="at"/>; the release follows on the next frame.</summary>
    private void Press(Vector2 at)
    {
        pressedAt = at;
        Send(PointerPhase.Down, at);
        phase = Phase.Tapping;
    }

    private void Rest()
    {
        phase = Phase.Idle;
        pause = random.Range(ShortestPause, LongestPause + 1);
    }

    private void Send(PointerPhase kind, Vector2 at) => engine.Pointer.Enqueue(new PointerEvent(kind, at));
}
