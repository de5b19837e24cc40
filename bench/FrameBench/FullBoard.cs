using System.Numerics;
using Pellan;
using Pellan.App.Content;
using Pellan.App.Running;
using Platform;
using Tavrel;

namespace FrameBench;

/// <summary>
/// Once the game is playable, sets its board to a given number of balls on the bare program's
/// staggered grid over the arena beyond the lose zone (rows of five and four from the far wall,
/// in layers of eighty), values mixed so that nothing merges at once, then tells the benchmark
/// to start timing. Past about sixty balls the grid reaches into the lose zone; the zone stops
/// counting, so the game plays on and the timed frames show the board, not the game-over screen.
/// </summary>
internal sealed class FullBoard
{
    private const int BallsPerLayer = 80;

    private readonly Engine engine;
    private readonly int balls;
    private readonly Action filled;

    public FullBoard(Engine engine, int balls, Action filled)
    {
        this.engine = engine;
        this.balls = balls;
        this.filled = filled;
        engine.FrameEnded += Fill;
    }

    public static Vector3 Place(int index)
    {
        int layer = index / BallsPerLayer, k = index % BallsPerLayer, row = 0;
        while (k >= (row % 2 == 0 ? 5 : 4)) { k -= row % 2 == 0 ? 5 : 4; row++; }
        bool wide = row % 2 == 0;
        return new Vector3((wide ? -2.52f : -1.89f) + k * 1.26f, BallTemplates.RestingHeight + layer * 1.26f, 17.2f - row * 1.1f);
    }

    private void Fill()
    {
        if (GameSession.CurrentFlow is not { IsGamePlayable: true } flow || LoadingController.Instance is { canvas.Enabled: true }) return;
        engine.FrameEnded -= Fill;
        if (flow.loseMarker is { } zone) zone.Enabled = false;
        // The preset's balls beyond the count go back to their pool; new ones make up the rest.
        while (flow.ballList.Count > balls)
        {
            var extra = flow.ballList[^1];
            flow.ballList.RemoveAt(flow.ballList.Count - 1);
            Spawner.Default!.Unspawn(extra.GameObject);
        }
        for (int i = flow.ballList.Count; i < balls; i++)
        {
            var ball = flow.SpawnBall(2L << (i * 7 % 11), Place(i), MathX.Euler(-30f, 0f, 0f));
            ball.SetState(0);
            flow.ballList.Add(ball);
        }
        filled();
    }
}
