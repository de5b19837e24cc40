/*
 * Checks that Serialize and Deserialize carry a ball's value through JSON and that bad text does
 * no harm. The constructor hooks a log listener that gathers warnings, which the last test counts
 * after feeding in unusable text.
 */
using Pellan;
using Platform;

namespace Game.Tests.Arena;

/// <summary>The ball's stage record: its value as a one-member JSON object.</summary>
public sealed class BallRecordTests : IDisposable
{
    private readonly BallFixture arena = new();
    private readonly List<string> warnings = new();
    private readonly IDisposable logListener;

    public BallRecordTests()
    {
        logListener = Log.AddListener((level, message) =>
        {
            if (level == LogLevel.Warning) warnings.Add(message);
        });
    }

    public void Dispose()
    {
        // Unhooked before the arena goes, so nothing logged during its teardown reaches the list.
        logListener.Dispose();
        arena.Dispose();
    }

    [Theory]
    [InlineData(4096L, """{"value":4096}""")]
    [InlineData(2L, """{"value":2}""")]
    [InlineData(0L, """{"value":0}""")]
    [InlineData(-3L, """{"value":-3}""")]
    [InlineData(1099511627776L, """{"value":1099511627776}""")]
    public void The_record_is_the_value_as_a_json_integer(long value, string json)
    {
        var ball = arena.SpawnOnFloor(0f, 5f);
        ball.SetValue(value, updateTexture: false);

        Assert.Equal(json, ball.Serialize());

        // The copy starts at 64, a value no case uses, so a match proves that Deserialize wrote
        // it.
        var copy = arena.SpawnOnFloor(2f, 5f, value: 64);
        copy.Deserialize(json);
        Assert.Equal(value, copy.data.value);
    }

    [Fact]
    public void Reading_a_record_takes_the_value_but_leaves_the_texture_as_it_was()
    {
        var ball = arena.SpawnOnFloor(0f, 5f, value: 64);

        ball.Deserialize("""{"value":1024}""");

        Assert.Equal(1024L, ball.data.value);
        // 64 is 2^6, step 5. Had reading the record redrawn the ball, 1024 would show step9.
        Assert.Equal("step5", ball.GetComponentInChildren<MeshRenderer>()!.GetEffectiveTexture(Shader.MainTexId)!.Name);
    }

    [Theory]
    [InlineData("", false)]
    [InlineData(null, false)]
    [InlineData("null", true)]
    [InlineData("{\"value\":", true)]
    [InlineData("""{"value":"1024"}""", true)]
    [InlineData("""{"value":10.5}""", true)]
    [InlineData("[1024]", true)]
    public void Text_that_holds_no_record_leaves_the_value_and_says_so_unless_it_is_empty(string? text, bool warned)
    {
        var ball = arena.SpawnOnFloor(0f, 5f, value: 64);

        ball.Deserialize(text!);

        // The value must survive at 64 even where the text is valid JSON of the wrong shape, such
        // as a string, a fraction or an array.
        Assert.Equal(64L, ball.data.value);
        Assert.Equal(warned ? 1 : 0, warnings.Count);
    }
}
