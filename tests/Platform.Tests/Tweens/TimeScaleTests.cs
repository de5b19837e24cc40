/*
 * Steps a headless host at 60 frames a second and compares a tween's value with what scaled or
 * real time should have produced. Time.TimeScale is shared static state, so each test sets it
 * after creating the host and before the steps it should affect. The cases cover lone tweens,
 * tweens inside sequences, and the moment at which a start value is read.
 */
namespace Platform.Tests.Tweening;

/// <summary>Scaled tweens follow game time, which pausing stops; real-time ones keep going.</summary>
public class TimeScaleTests
{
    [Theory]
    [InlineData(1f, false, false, 0.5)]
    [InlineData(0.5f, false, false, 0.25)]
    [InlineData(0f, false, false, 0.0)]
    [InlineData(0f, true, false, 0.5)]
    [InlineData(0f, false, true, 0.0)]
    [InlineData(0f, true, true, 0.5)]
    [InlineData(0.5f, true, true, 0.5)]
    public void Tweens_move_with_game_time_unless_on_real_time(float timeScale, bool unscaled, bool inSequence, double expected)
    {
        // Thirty steps are 0.5 s of real time. At scale 0.5 a scaled tween gets 0.25 s of it,
        // while an unscaled one still reaches 0.5.
        using var host = new HeadlessHost(60);
        Time.TimeScale = timeScale;
        float value = 0f;
        var tween = Tweens.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear);
        if (inSequence) Tweens.Sequence().Append(tween).SetUpdate(unscaled);
        else tween.SetUpdate(unscaled);

        host.Step(30);

        Assert.Equal(expected, value, 4);
    }

    [Theory]
    [InlineData(false, 0.25, 0.5, 1)]
    [InlineData(true, 0.75, 1.0, 2)]
    public void A_pause_holds_scaled_sequences_where_they_are_and_resumes_from_there(bool unscaled, double whilePaused, double afterResume,
        int callbacksAfterResume)
    {
        using var host = new HeadlessHost(60);
        float value = 0f;
        int calls = 0;
        Tweens.Sequence()
            .Append(Tweens.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear))
            .InsertCallback(0.1f, () => calls++)
            .InsertCallback(0.6f, () => calls++)
            .SetUpdate(unscaled);

        // Fifteen steps reach 0.25 and pass the callback at 0.1. The 30 paused steps add 0.5 only
        // when unscaled, which also passes the callback at 0.6.
        host.Step(15);
        Time.TimeScale = 0f;
        host.Step(30);
        Assert.Equal(whilePaused, value, 4);

        Time.TimeScale = 1f;
        host.Step(15);
        Assert.Equal(afterResume, value, 4);
        Assert.Equal(callbacksAfterResume, calls);
    }

    [Fact]
    public void Pausing_before_the_first_update_captures_nothing_until_time_runs()
    {
        using var host = new HeadlessHost(60);
        Time.TimeScale = 0f;
        float value = 2f;
        Tweens.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear);
        host.Step(10);
        // The start is read when the tween first moves, so a change made while paused counts.
        value = 4f;

        Time.TimeScale = 1f;
        host.Step(30);

        // Half of the way from 4 to 10 is 7; a start captured during the pause would give 6.
        Assert.Equal(7f, value, 4);
    }
}
