using Pellan.App.Content;
using Platform;
using Tavrel;

namespace Pellan.App;

/// <summary>
/// Gives the big moments of a game something to feel besides the HUD's own pulses and banners:
/// a new best score, a long chain of merges in the air, the game ending and a revive each play
/// their sound (the end its own phrase, which the flow plays) and flare the screen's edges in
/// their colour; the end also shakes the camera. It watches the game flow's state each frame rather than
/// changing how the flow reports it.
/// </summary>
public sealed class MomentWatcher : Behaviour
{
    /// <summary>Merges in one flight from which a chain counts as long; every further merge marks it again.</summary>
    public const int LongChain = 3;

    private static readonly Color BestGold = new(1f, 0.82f, 0.25f);
    private static readonly Color ChainCyan = new(0.45f, 0.95f, 1f);
    private static readonly Color EndRed = new(1f, 0.22f, 0.3f);
    private static readonly Color ReviveGreen = new(0.45f, 1f, 0.6f);

    public ScreenPulse pulse = null!;

    private MainFlow? flow;
    private bool bestSeen;
    private int revivesSeen;
    private bool ended;
    private int longestChain;

    protected override void Update()
    {
        if (!flow.Exists())
        {
            flow = Scenes.FindObjectOfType<MainFlow>();
            if (flow is null) return;
            bestSeen = flow.isHighScoreSurpassed;
            revivesSeen = flow.reviveCounter;
            ended = flow.gameState == MainFlow.GameState.End;
        }
        var game = flow!;
        if (game.isHighScoreSurpassed != bestSeen)
        {
            bestSeen = game.isHighScoreSurpassed;
            if (bestSeen) Mark(SoundBank.NewBest, BestGold, 0.9f);
        }
        if (game.reviveCounter != revivesSeen)
        {
            revivesSeen = game.reviveCounter;
            Mark(SoundBank.Revive, ReviveGreen, 1f);
        }
        bool over = game.gameState == MainFlow.GameState.End;
        if (over && !ended)
        {
            pulse.Play(EndRed, 1f);
            game.ShakeCamera();
        }
        ended = over;
        WatchChains(game);
    }

    /// <summary>The longest chain in the air now; each new longest from <see cref="LongChain"/> on is marked, a little brighter each time.</summary>
    private void WatchChains(MainFlow game)
    {
        int longest = 0;
        foreach (var ball in game.ballList) longest = Math.Max(longest, ball.ParticleCounter);
        if (longest >= LongChain && longest > longestChain)
        {
            if (AudioManager.Instance is { } audio) audio.Play(SoundBank.Chain, false);
            pulse.Play(ChainCyan, Math.Min(0.5f + 0.1f * (longest - LongChain), 0.9f));
        }
        longestChain = longest;
    }

    private void Mark(AudioClip sound, Color color, float strength)
    {
        if (AudioManager.Instance is { } audio) audio.Play(sound, false);
        pulse.Play(color, strength);
    }
}
