namespace Pellan;

/// <summary>
/// The ball a merge becomes at 2^32: the next ball that touches it clears the board. It has
/// nothing of its own; the game knows it by its type, and its template carries the value 0.
/// </summary>
public class RainbowBall : Ball
{
}
