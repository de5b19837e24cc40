using Platform;

namespace Pellan.App.Content;

/// <summary>
/// A pooled effect animated on game time from when it is enabled: it starts over at every use
/// and holds still while the game is paused.
/// </summary>
internal abstract class GameTimeEffect : Behaviour
{
    /// <summary>Seconds of game time since the effect was enabled.</summary>
    protected float Elapsed { get; private set; }

    protected override void OnEnable()
    {
        Elapsed = 0f;
        Apply();
    }

    protected override void Update()
    {
        Elapsed += Time.DeltaTime;
        Apply();
    }

    /// <summary>Shows the effect as it is <see cref="Elapsed"/> seconds in.</summary>
    protected abstract void Apply();
}
