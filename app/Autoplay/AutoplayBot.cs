using System.Numerics;
using Platform;

namespace Pellan.App.Autoplay;

/// <summary>
/// Plays the game through the pointer, as a person would: it presses on the screen, drags
/// sideways over a few held frames and lets go, then waits until the next ball waits. It aims at
/// a board ball of the waiting value when one is in reach, else anywhere. At the end of a game it
/// reads the result for a second or two, takes the revive once, then "no thanks" or "play again",
/// and closes the alert that says no advertisement is ready. It acts after each frame, so its
/// pointer events reach the next one, and draws from a random source of its own, so the game's
/// own draws are left as they are.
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

    private enum Phase
    {
        Idle,
        Aiming,
        Tapping,
    }

    private readonly Engine engine;
    private readonly RandomSource random;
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
        engine.FrameEnded += OnFrameEnded;
    }

    public void Detach() => engine.FrameEnded -= OnFrameEnded;

    private void OnFrameEnded()
    {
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
        var current = Running.GameSession.CurrentFlow;
        if (current is null || current.IsDestroyed) return;
        if (!ReferenceEquals(current, flow))
        {
            flow = current;
            reviveTried = false;
        }
        if (current.IsGameEnded)
        {
            AnswerResult(current);
            return;
        }
        resultRead = false;
        if (current.IsGamePlayable && current.ballToLaunch is not null && current.launchedBall is null) StartAim(current);
    }

    private void StartAim(MainFlow current)
    {
        float degrees = AimAtPartner(current) ?? random.Range(-WidestRandomAim, WidestRandomAim);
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

    /// <summary>The aim in degrees at the nearest board ball of the waiting value within reach; null when there is none.</summary>
    private static float? AimAtPartner(MainFlow current)
    {
        var waiting = current.ballToLaunch!;
        var from = waiting.Transform.Position;
        float? best = null;
        float nearest = float.PositiveInfinity;
        foreach (var ball in current.ballList)
        {
            if (ball.data.value != waiting.data.value || !ball.GameObject.ActiveInHierarchy) continue;
            var offset = ball.Transform.Position - from;
            if (offset.Z <= 0.5f) continue;
            float degrees = MathF.Atan2(offset.X, offset.Z) * MathX.Rad2Deg;
            float distance = offset.LengthSquared();
            if (MathF.Abs(degrees) > MaximumAim || distance >= nearest) continue;
            nearest = distance;
            best = degrees;
        }
        return best;
    }

    /// <summary>The result screen: close the alert, wait out an advertisement, then revive once or go on to the next game.</summary>
    private void AnswerResult(MainFlow current)
    {
        if (current.resultController is not { } result || !result.canvas.Enabled) return;
        if (Scenes.FindObjectOfType<AlertDialog>() is { } alert && alert.canvas.Enabled)
        {
            if (CanTap(alert.button, out var ok)) Press(ok);
            return;
        }
        if (Scenes.FindObjectOfType<AdvertisementScreen>() is { IsPlaying: true }) return;

        var choice = !reviveTried && CanTap(result.buttonContinue, out var at) ? result.buttonContinue
            : CanTap(result.buttonPlayAgain, out at) ? result.buttonPlayAgain
            : CanTap(result.buttonNoThanks, out at) ? result.buttonNoThanks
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

    /// <summary>Whether <paramref name="button"/> is shown in full with nothing over it, and where to press it.</summary>
    private static bool CanTap(Button button, out Vector2 at)
    {
        at = default;
        if (!button.GameObject.ActiveInHierarchy || !button.IsInteractable() || button.Transform.LocalScale.X < 0.99f) return false;
        if (button.GetComponent<RectTransform>() is not { } rect || EventSystem.Current is not { } events) return false;
        at = rect.WorldRect.Center;
        return events.TryRaycast(at, out var hit) && hit.GameObject.Transform.IsChildOf(button.Transform);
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
