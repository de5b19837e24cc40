using System.Numerics;
using Qorv;

namespace Pellan;

// The checkpoint keeps up with the board the player sees. The stable moments write it while the
// launched ball still rolls and before its merges, so it is written again once the board has come
// to rest, and whenever the store is about to reach the disk (a pause, the close, the periodic
// save) it takes the board as it is, moving balls where they are. Equal balls that a restore put
// side by side merge once merging is allowed.
public partial class MainFlow
{
    /// <summary>How far apart two restored balls' surfaces may be and still count as touching: what a resting contact lets them sink.</summary>
    private const float TouchingGap = 0.012f;

    // Whether the stored checkpoint is behind the board: written while balls moved, or merges came after it.
    private bool checkpointBehindBoard;

    // Set by a restore until every restored ball may merge: then touching pairs merge.
    private bool mergeTouchingRestoredPairs;

    // Made once: the store's call before each save.
    private Action? storeBoardBeforeSaving;

    /// <summary>No launched ball, no hop, no power-up at work, and every board ball still.</summary>
    public bool IsBoardAtRest()
    {
        if (gameState != GameState.Start || launchedBall is not null || IsPowerUpAtWork()) return false;
        for (int i = 0; i < ballList.Count; i++)
        {
            var ball = ballList[i];
            if (ball.State == 2 || ball.Rigidbody.Velocity.LengthSquared() > CalmSpeedSquared) return false;
        }
        return true;
    }

    /// <summary>After the frame: the checkpoint that fell behind is written again once the board rests.</summary>
    private void SaveOnceAtRest()
    {
        if (checkpointBehindBoard && IsBoardAtRest()) Save();
    }

    /// <summary>
    /// Just before the store is written to disk the checkpoint takes the board as it is now: balls
    /// still creep after they count as at rest. While a power-up works on the board its own saves
    /// stand: its balls are neither where they were nor where they will be, and its score is
    /// counted but not yet shown.
    /// </summary>
    private void StoreBoardBeforeSaving()
    {
        if (!IsPowerUpAtWork()) Save();
    }

    private void ListenForSaves()
    {
        if (QorvController.IsReady) QorvController.Instance.onBeforeSaveProgress += storeBoardBeforeSaving ??= StoreBoardBeforeSaving;
    }

    private void StopListeningForSaves()
    {
        if (storeBoardBeforeSaving is not null && QorvController.IsReady) QorvController.Instance.onBeforeSaveProgress -= storeBoardBeforeSaving;
    }

    /// <summary>
    /// A restored board has no contacts yet: balls that lie touching when their merge delay has run
    /// out never begin one, so each equal pair found touching then merges as a contact would merge it.
    /// </summary>
    private void MergeTouchingRestoredPairs()
    {
        if (!mergeTouchingRestoredPairs || gameState != GameState.Start) return;
        for (int i = 0; i < ballList.Count; i++)
        {
            if (!ballList[i].IsAvailableToMerge) return;
        }
        mergeTouchingRestoredPairs = false;
        while (FindTouchingEqualPair() is { } pair) Ball_OnCombine(pair.First, pair.Second);
    }

    private (Ball First, Ball Second)? FindTouchingEqualPair()
    {
        for (int i = 0; i < ballList.Count; i++)
        {
            var a = ballList[i];
            if (a is IPowerUp || a is RainbowBall || !a.IsAvailableToMerge) continue;
            for (int j = i + 1; j < ballList.Count; j++)
            {
                var b = ballList[j];
                if (b.data.value != a.data.value || !b.IsAvailableToMerge || b is IPowerUp || b is RainbowBall) continue;
                float reach = a.BallRadius + b.BallRadius + TouchingGap;
                if (Vector3.DistanceSquared(a.Transform.Position, b.Transform.Position) <= reach * reach) return (a, b);
            }
        }
        return null;
    }

    /// <summary>A power-up holds balls or has counted a score the HUD does not show yet.</summary>
    private bool IsPowerUpAtWork()
    {
        if (isPowerUpActive || isMagnetActive || launchedBall is IPowerUp || Hud.scoreToBeAdded != 0) return true;
        for (int i = 0; i < ballList.Count; i++)
        {
            if (!ballList[i].isMergeable) return true;
        }
        return false;
    }
}
