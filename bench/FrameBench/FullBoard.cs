using System.Numerics;
using Pellan;
using Pellan.App.Content;
using Pellan.App.Running;
using Platform;

namespace FrameBench;

/// <summary>
/// Once the game is playable, fills its board to fifty balls on a staggered grid over the arena
/// beyond the lose zone (low values, mixed so that nothing merges at once), then tells the
/// benchmark to start timing.
/// </summary>
internal sealed class FullBoard
{
    public const int Balls = 50;

    private readonly Engine engine;
    private readonly Action filled;

    public FullBoard(Engine engine, Action filled)
    {
        this.engine = engine;
        this.filled = filled;
        engine.FrameEnded += Fill;
    }

    private void Fill()
    {
        if (GameSession.CurrentFlow is not { IsGamePlayable: true } flow || LoadingController.Instance is { canvas.Enabled: true }) return;
        engine.FrameEnded -= Fill;
        var places = new List<Vector3>();
        for (int row = 0; places.Count < Balls; row++)
        {
            bool wide = row % 2 == 0;
            for (int column = 0; column < (wide ? 5 : 4) && places.Count < Balls; column++)
            {
                places.Add(new Vector3((wide ? -2.52f : -1.89f) + column * 1.26f, BallTemplates.RestingHeight, 17.2f - row * 1.1f));
            }
        }
        // The preset's balls stay; new ones make up the fifty, each a value apart from its neighbours.
        for (int i = flow.ballList.Count; i < Balls; i++)
        {
            var ball = flow.SpawnBall(2L << (i * 7 % 11), places[i], MathX.Euler(-30f, 0f, 0f));
            ball.SetState(0);
            flow.ballList.Add(ball);
        }
        filled();
    }
}
