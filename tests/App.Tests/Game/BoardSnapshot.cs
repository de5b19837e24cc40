using System.Numerics;

namespace Pellan.App.Tests.Game;

/// <summary>A ball as a test compares it: its value and where it is.</summary>
internal readonly record struct BallAt(long Value, Vector3 Position)
{
    public static BallAt Of(Ball ball) => new(ball.data.value, ball.Transform.Position);

    public bool Matches(BallAt other, float tolerance) =>
        Value == other.Value && Vector3.Distance(Position, other.Position) <= tolerance;

    public override string ToString() => $"{Value} at ({Position.X:0.0000}, {Position.Y:0.0000}, {Position.Z:0.0000})";
}

/// <summary>The board of a game flow in a fixed order (by place), for comparing two games.</summary>
internal static class BoardSnapshot
{
    public static BallAt[] Of(IEnumerable<Ball> balls) => Ordered(balls.Select(BallAt.Of));

    public static BallAt[] Of(BallOnStagePreset.Preset preset) => Ordered(preset.ballData.Select(d => new BallAt(d.value, d.position)));

    public static BallAt[] Ordered(IEnumerable<BallAt> balls) =>
        balls.OrderBy(b => b.Position.Z).ThenBy(b => b.Position.X).ThenBy(b => b.Value).ToArray();

    public static bool Same(BallAt[] expected, BallAt[] actual, float tolerance) =>
        expected.Length == actual.Length && expected.Zip(actual).All(pair => pair.First.Matches(pair.Second, tolerance));
}
