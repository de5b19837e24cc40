/*
 * Checks what tweens and sequences do as time passes: when start values are read, how a timeline
 * is laid out, and in which order callbacks fire. Further tests end tweens through their targets,
 * destroy the objects they move, or make a setter throw, then look at the runner's count and the
 * logged lines. Two tables of actions cover refused calls, one for bad arguments and one for
 * changes that come too late. Each test makes its own HeadlessHost before any tween, and time
 * moves only through its steps or a direct runner update.
 */
using System.Numerics;

namespace Platform.Tests.Tweening;

public class TweenBehaviourTests
{
    [Theory]
    [InlineData(0f, 5f, 8.75f)]    // read at the first update, after the change made at creation
    [InlineData(0.5f, 6f, 9f)]     // read when the delay ends, after the change made during it
    public void The_start_value_is_read_at_the_first_update_past_the_delay(float delay, float startSeen, float expectedAtThreeQuarters)
    {
        using var host = new HeadlessHost(60);
        var ball = new GameObject("ball").Transform;
        var tween = ball.TweenMoveX(10f, 1f).SetEase(Ease.Linear).SetDelay(delay);
        ball.Position = new Vector3(5f, 0f, 0f);
        // Eighteen steps are 0.3 s, which is inside the 0.5 s delay, so the move to 6 below still
        // comes before the start is read.
        host.Step(18);
        if (delay > 0f) ball.Position = new Vector3(6f, 0f, 0f);

        // Brings the total to the delay plus 45 frames, or 0.75 s of movement. With the delay that
        // is 30 + 45 - 18 = 57 more steps, giving 6 + 0.75 * 4 = 9; without it, 27 more give 5 +
        // 0.75 * 5 = 8.75.
        host.Step((int)(delay * 60f) + 45 - 18);

        Assert.Equal(startSeen, tween.StartValue);
        Assert.Equal(expectedAtThreeQuarters, ball.Position.X, 4);
    }

    [Fact]
    public void A_given_start_value_is_used_instead_of_the_current_one()
    {
        using var host = new HeadlessHost(60);
        float alpha = 0.3f;
        Tweens.To(() => alpha, a => alpha = a, 1f, 1f).From(0f).SetEase(Ease.Linear);

        host.Step(15);

        // A quarter of the way from 0 is 0.25; starting from the current 0.3 would give 0.475.
        Assert.Equal(0.25f, alpha, 4);
    }

    [Fact]
    public void A_zero_length_tween_and_an_empty_sequence_finish_at_the_next_update()
    {
        using var host = new HeadlessHost(60);
        float pitch = 1f;
        int calls = 0;
        Tweens.To(() => pitch, p => pitch = p, 1.5f, 0f);
        var sequence = Tweens.Sequence().AppendCallback(() => calls++);
        // Creating a zero-length tween writes nothing yet; its end value is set by the update that
        // follows.
        Assert.Equal(1f, pitch);

        host.Step();

        Assert.Equal(1.5f, pitch);
        Assert.Equal(1, calls);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void Callbacks_crossed_in_one_update_fire_in_time_order_and_see_their_sequence_at_their_time()
    {
        using var host = new HeadlessHost(60);
        var runner = Tweens.Runner;
        float x = 0f, y = 0f;
        var seen = new List<string>();
        // Placed at 0.2 in the outer sequence, so its callback at 0.1 falls at 0.3 on the outer
        // timeline, between b and c.
        var inner = Tweens.Sequence()
            .Append(Tweens.To(() => y, v => y = v, 1f, 1f).SetEase(Ease.Linear))
            .InsertCallback(0.1f, () => seen.Add($"inner {y:0.0}"));
        Tweens.Sequence()
            .Append(Tweens.To(() => x, v => x = v, 10f, 1f).SetEase(Ease.Linear))
            .InsertCallback(0.4f, () => seen.Add($"c {x:0.0}"))
            .InsertCallback(0.1f, () => seen.Add($"a {x:0.0}"))
            .InsertCallback(0.25f, () => seen.Add($"b {x:0.0}"))
            .Insert(0.2f, inner);

        // One large update, made on the runner directly, crosses all four callbacks at once. Each
        // must still see the value for its own time: x is 10 times the callback's time, so b at
        // 0.25 reads 2.5 and not the 5.0 reached at the end of the update.
        runner.Update(0.5f, 0.5f);

        Assert.Equal(new[] { "a 1.0", "b 2.5", "inner 0.1", "c 4.0" }, seen);
    }

    [Fact]
    public void Append_join_and_intervals_lay_the_timeline_out_end_to_end()
    {
        using var host = new HeadlessHost(60);
        float a = 0f, b = 0f;
        // The first append covers 0 to 1 and the joined tween starts with it, so the interval runs
        // from 1 to 1.25, where the callback sits. The next append adds its delay and length, 0.1
        // + 0.5, and ends at 1.85. The last join starts at 1.25 too and its two loops take 0.4, so
        // it ends earlier and does not lengthen the sequence.
        var sequence = Tweens.Sequence()
            .Append(Tweens.To(() => a, v => a = v, 1f, 1f))
            .Join(Tweens.To(() => b, v => b = v, 1f, 0.5f))
            .AppendInterval(0.25f)
            .AppendCallback(() => { })
            .Append(Tweens.To(() => a, v => a = v, 0f, 0.5f).SetDelay(0.1f))
            .Join(Tweens.To(() => b, v => b = v, 0f, 0.2f).SetLoops(2));

        Assert.Equal(1.25f, sequence.CallbackTime(0), 5);
        Assert.Equal(1.85f, sequence.Duration, 5);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tween_of_a_destroyed_object_is_dropped_quietly(bool inSequence)
    {
        using var host = new HeadlessHost(60);
        using var errors = new LoggedFailures();
        var ball = new GameObject("ball").Transform;
        var done = new List<string>();
        var move = ball.TweenMoveX(10f, 1f).OnComplete(() => done.Add("move"));
        // The tween that the runner drives directly: the move itself, or the sequence once the
        // move is nested in it.
        Tween driven = move;
        if (inSequence)
        {
            float other = 0f;
            // The joined tween does not depend on the ball, so the sequence still has something to
            // play after the ball is gone.
            driven = Tweens.Sequence()
                .Append(move)
                .Join(Tweens.To(() => other, v => other = v, 1f, 1f))
                .OnComplete(() => done.Add("sequence"));
        }
        host.Step(10);

        EngineObject.DestroyImmediate(ball.GameObject);
        host.Step(70);

        // Ten steps and then 70 go past the one-second end. The move never reports completion in
        // either case, but the sequence around it loses only that part and completes normally.
        Assert.Equal(inSequence ? new[] { "sequence" } : Array.Empty<string>(), done);
        Assert.False(move.IsActive);
        Assert.Empty(errors.Lines);
        Assert.False(driven.IsActive);
    }

    [Fact]
    public void A_sequence_targeting_a_destroyed_object_is_dropped_without_completing()
    {
        using var host = new HeadlessHost(60);
        var bomb = new GameObject("bomb");
        bool exploded = false;
        // An interval refers to no object, so SetTarget is the only link between this sequence and
        // the bomb.
        var fuse = Tweens.Sequence().AppendInterval(1f).OnComplete(() => exploded = true).SetTarget(bomb);
        host.Step(10);

        EngineObject.Destroy(bomb);
        // Together with the first ten steps this passes the one-second end, so a fuse that was
        // still alive would have set the flag.
        host.Step(70);

        Assert.False(exploded);
        Assert.False(fuse.IsActive);
    }

    [Fact]
    public void A_paused_kept_sequence_is_let_go_when_its_target_is_destroyed()
    {
        using var host = new HeadlessHost(60);
        var panel = new GameObject("settings panel");
        var look = Tweens.Sequence()
            .Append(panel.Transform.TweenScale(1f, 0.25f).From(Vector3.Zero))
            .SetAutoKill(false)
            .SetTarget(panel);
        // Paused, it never reaches its end, and without auto-kill reaching the end would not
        // remove it either. Only the loss of its target can take it out of the runner, which has
        // to notice that for paused entries as well.
        look.Pause();
        host.Step();
        Assert.Equal(1, Tweens.Runner.Count);

        EngineObject.DestroyImmediate(panel);
        host.Step();

        Assert.False(look.IsActive);
        Assert.Equal(0, Tweens.Runner.Count);
    }

    [Fact]
    public void Kill_by_target_ends_only_that_targets_tweens()
    {
        using var host = new HeadlessHost(60);
        // A target can be a plain object; here it serves only as a key for finding the tweens.
        var sky = new object();
        float top = 0f, bottom = 0f, other = 0f;
        Tweens.To(() => top, v => top = v, 1f, 1f).SetTarget(sky);
        Tweens.Sequence().Append(Tweens.To(() => bottom, v => bottom = v, 1f, 1f)).SetTarget(sky);
        var unrelated = Tweens.To(() => other, v => other = v, 1f, 1f);
        host.Step(6);
        float topBefore = top;

        Assert.True(Tweens.IsTweening(sky));
        // The count is two, the lone tween and the sequence; the tween nested in that sequence is
        // not counted separately.
        Assert.Equal(2, Tweens.Kill(sky));
        host.Step(6);

        Assert.False(Tweens.IsTweening(sky));
        // Compared exactly, because a killed tween must not write its value again during the six
        // further steps.
        Assert.Equal(topBefore, top);
        Assert.True(unrelated.IsPlaying);
        Assert.Equal(1, Tweens.Runner.Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Complete_by_target_ends_that_targets_tweens_at_their_end_values(bool withCallbacks)
    {
        using var host = new HeadlessHost(60);
        var button = new object();
        float scale = 0f, other = 0f;
        int completions = 0;
        Tweens.To(() => scale, v => scale = v, 1f, 1f).SetTarget(button).OnComplete(() => completions++);
        var unrelated = Tweens.To(() => other, v => other = v, 1f, 1f);
        host.Step(6);

        // Only the tween with this target is counted. Its end value is set with or without
        // callbacks; the flag decides whether OnComplete runs.
        Assert.Equal(1, Tweens.Complete(button, withCallbacks));
        host.Step();

        Assert.Equal(1f, scale);
        Assert.Equal(withCallbacks ? 1 : 0, completions);
        Assert.False(Tweens.IsTweening(button));
        Assert.True(unrelated.IsPlaying);
    }

    [Fact]
    public void A_tween_that_throws_is_killed_and_logged_while_the_others_run_on()
    {
        using var host = new HeadlessHost(60);
        using var errors = new LoggedFailures();
        float fine = 0f;
        // Created before the healthy tween, so the exception is thrown while another tween is
        // still waiting for its turn in the same update.
        var broken = Tweens.To(() => 0f, _ => throw new InvalidOperationException("setter broke"), 1f, 1f);
        Tweens.To(() => fine, v => fine = v, 1f, 1f).SetEase(Ease.Linear);

        host.Step(30);

        Assert.False(broken.IsActive);
        // One line for 30 steps shows that the tween was killed at its first failure; otherwise it
        // would throw and log again in each later update.
        Assert.Single(errors.Lines);
        Assert.Equal(0.5f, fine, 4);
    }

    /// <summary>
    /// Each row holds a label, the exact exception type and the call that must throw it. The calls
    /// are lambdas, so nothing runs while the table is built, only once the test has created its
    /// host.
    /// </summary>
    public static TheoryData<string, Type, Action> Misuses() => new()
    {
        { "negative duration", typeof(ArgumentOutOfRangeException), () => Tweens.To(() => 0f, _ => { }, 1f, -1f) },
        { "NaN duration", typeof(ArgumentOutOfRangeException), () => Tweens.To(() => 0f, _ => { }, 1f, float.NaN) },
        { "no getter", typeof(ArgumentNullException), () => Tweens.To(null!, (float _) => { }, 1f, 1f) },
        { "no setter", typeof(ArgumentNullException), () => Tweens.Value(1f, null!) },
        { "zero loops", typeof(ArgumentOutOfRangeException), () => Tweens.Value(1f, _ => { }).SetLoops(0) },
        { "loops below -1", typeof(ArgumentOutOfRangeException), () => Tweens.Value(1f, _ => { }).SetLoops(-2) },
        { "negative delay", typeof(ArgumentOutOfRangeException), () => Tweens.Value(1f, _ => { }).SetDelay(-0.1f) },
        { "unknown ease", typeof(ArgumentOutOfRangeException), () => Tweens.Value(1f, _ => { }).SetEase((Ease)77) },
        { "negative insert time", typeof(ArgumentOutOfRangeException), () => Tweens.Sequence().Insert(-1f, Tweens.Value(1f, _ => { })) },
        { "negative interval", typeof(ArgumentOutOfRangeException), () => Tweens.Sequence().AppendInterval(-1f) },
        { "no tween", typeof(ArgumentNullException), () => Tweens.Sequence().Append(null!) },
        { "no callback", typeof(ArgumentNullException), () => Tweens.Sequence().AppendCallback(null!) },
        { "sequence in itself", typeof(ArgumentException), () => { var s = Tweens.Sequence(); s.Append(s); } },
        { "tween in two sequences", typeof(ArgumentException), () => { var t = Tweens.Value(1f, _ => { }); Tweens.Sequence().Append(t); Tweens.Sequence().Append(t); } },
        { "endless tween in a sequence", typeof(ArgumentException), () => Tweens.Sequence().Append(Tweens.Value(1f, _ => { }).SetLoops(-1)) },
        { "killed tween in a sequence", typeof(ArgumentException), () => { var t = Tweens.Value(1f, _ => { }); t.Kill(); Tweens.Sequence().Append(t); } },
        { "controlling a nested tween", typeof(InvalidOperationException), () => { var t = Tweens.Value(1f, _ => { }); Tweens.Sequence().Append(t); t.Pause(); } },
        { "no elasticity range", typeof(ArgumentOutOfRangeException), () => new GameObject("b").Transform.PunchScale(Vector3.One, 1f, 10, 1.5f) },
        { "no swings", typeof(ArgumentOutOfRangeException), () => new GameObject("b").Transform.PunchScale(Vector3.One, 1f, 0) },
        { "randomness past 180", typeof(ArgumentOutOfRangeException), () => new GameObject("b").Transform.ShakeRotation(1f, 5f, 10, 200f) },
    };

    [Theory]
    [MemberData(nameof(Misuses))]
    public void Misuse_is_refused_with_the_argument_named(string what, Type expected, Action misuse)
    {
        using var host = new HeadlessHost(60);
        // Assert.Throws wants the exact type, so a row expecting ArgumentNullException is not
        // satisfied by a plain ArgumentException.
        var error = Assert.Throws(expected, misuse);
        // InvalidOperationException carries no parameter name, so the row about controlling a
        // nested tween is checked by type alone.
        if (error is ArgumentException argument) Assert.False(string.IsNullOrEmpty(argument.ParamName), what);
    }

    /// <summary>
    /// These actions receive the host because most of them need a step between creating the tween
    /// and changing it; that first step is what starts it. Placing a started tween in a sequence is
    /// an argument error, while changing the timing of a started or nested one is an invalid
    /// operation.
    /// </summary>
    public static TheoryData<string, Type, Action<HeadlessHost>> ChangesAfterStart() => new()
    {
        { "adding to a started sequence", typeof(InvalidOperationException), host => { var s = Tweens.Sequence(); host.Step(); s.AppendInterval(1f); } },
        { "adding to a nested sequence", typeof(InvalidOperationException), _ => { var s = Tweens.Sequence(); Tweens.Sequence().Append(s); s.AppendInterval(1f); } },
        { "looping a started tween", typeof(InvalidOperationException), host => { var t = Tweens.Value(1f, _ => { }); host.Step(); t.SetLoops(2); } },
        { "delaying a started tween", typeof(InvalidOperationException), host => { var t = Tweens.Value(1f, _ => { }); host.Step(); t.SetDelay(1f); } },
        { "giving a start value too late", typeof(InvalidOperationException), host => { var t = Tweens.Value(1f, _ => { }); host.Step(); t.From(0.5f); } },
        { "placing a started tween", typeof(ArgumentException), host => { var t = Tweens.Value(1f, _ => { }); host.Step(); Tweens.Sequence().Append(t); } },
    };

    [Theory]
    [MemberData(nameof(ChangesAfterStart))]
    public void Timing_cannot_change_once_a_tween_has_started_or_joined_a_sequence(string what, Type expected, Action<HeadlessHost> change)
    {
        using var host = new HeadlessHost(60);
        // Record.Exception returns null when nothing is thrown, which lets the failure message
        // name the row and say "no error".
        var error = Record.Exception(() => change(host));
        Assert.True(error?.GetType() == expected, $"{what}: {error?.GetType().Name ?? "no error"}");
    }
}
