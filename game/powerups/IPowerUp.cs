namespace Pellan;

/// <summary>What the bomb, the lightning and the magnet balls have in common: starting their effect on the board.</summary>
public interface IPowerUp
{
    /// <summary>
    /// Starts the effect on the game flow's board list. <paramref name="collidedBall"/> is the ball
    /// that was touched (only the lightning uses it); <paramref name="onStart"/> runs once the
    /// effect has changed the board and its score is known (the bomb never runs it);
    /// <paramref name="onComplete"/> runs when the effect is over.
    /// </summary>
    void Activate(List<Ball> ballList, Ball? collidedBall, Action? onStart, Action? onComplete);
}
