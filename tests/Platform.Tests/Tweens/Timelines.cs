namespace Platform.Tests.Tweening;

/// <summary>
/// Small fixtures shared by the control tests: a one-second linear move of x from 0 to 10,
/// either on its own or inside a sequence with callbacks at 0.2, 0.5 and 0.9 s, logging
/// what fires.
/// </summary>
internal sealed class Timeline
{
    private Timeline(Transform mover, Tween tween, List<string> log)
    {
        Mover = mover;
        Tween = tween;
        Log = log;
    }

    public Transform Mover { get; }

    public Tween Tween { get; }

    public List<string> Log { get; }

    public float X => Mover.Position.X;

    public static Timeline SingleMove()
    {
        var mover = new GameObject("mover").Transform;
        var log = new List<string>();
        var tween = mover.TweenMoveX(10f, 1f).SetEase(Ease.Linear).OnComplete(() => log.Add("done"));
        return new Timeline(mover, tween, log);
    }

    public static Timeline SequenceWithCallbacks()
    {
        var mover = new GameObject("mover").Transform;
        var log = new List<string>();
        var sequence = Tweens.Sequence()
            .Append(mover.TweenMoveX(10f, 1f).SetEase(Ease.Linear).OnComplete(() => log.Add("moved")))
            .InsertCallback(0.5f, () => log.Add("b"))
            .InsertCallback(0.2f, () => log.Add("a"))
            .InsertCallback(0.9f, () => log.Add("c"))
            .OnComplete(() => log.Add("done"));
        return new Timeline(mover, sequence, log);
    }

    public static Timeline Make(bool sequence) => sequence ? SequenceWithCallbacks() : SingleMove();
}
