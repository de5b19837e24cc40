using System.Globalization;
using System.Text;
using Game.Tests.Flow;
using Pellan;
using Platform;

namespace Game.Tests.PowerUps;

/// <summary>
/// Restored games for the power-up tests: a checkpoint text of resting balls at known places,
/// an optional launched ball and the waiting ball, written as the game writes it, so the game
/// starts with the HUD in view (unless the test must not wait for it). Each game holds five of
/// every power-up.
/// </summary>
internal static class PowerUpBoard
{
    public const int HeldPowerUps = 5;

    public static GameFixture Start((float X, float Z, long Value)[] balls, long waiting = 4, long score = 0,
        (float X, float Z, long Value)? launched = null, ulong seed = 1, bool showHud = true, string? counters = null)
    {
        var text = new StringBuilder();
        text.AppendJoin('|', balls.Select(b => Pose(b.X, b.Z) + $";{b.Value};0"));
        text.Append('\n');
        // A launched ball at rest: no motion yet.
        if (launched is { } flying) text.Append(Pose(flying.X, flying.Z)).Append($";0,0,0;0,0,0;{flying.Value};1");
        text.Append('\n').Append(waiting.ToString(CultureInfo.InvariantCulture));
        // The counters: as given, or only the score.
        text.Append('\n').Append(counters ?? "0;0;0;" + score.ToString(CultureInfo.InvariantCulture));
        var game = new GameFixture(new GameSetup { Checkpoint = text.ToString(), PowerUps = HeldPowerUps, Seed = seed });
        // The HUD row slides in when a restored game starts.
        if (showHud) game.Seconds(0.3f);
        return game;
    }

    /// <summary>The values of the board balls in the stored checkpoint, lowest ball first.</summary>
    public static long[] StoredBoard(GameFixture game)
    {
        var line = game.StoredCheckpoint.Split('\n')[0];
        return line.Length == 0 ? [] : line.Split('|').Select(entry => long.Parse(entry.Split(';')[2], CultureInfo.InvariantCulture)).ToArray();
    }

    /// <summary>The active balls of the board and their values, in board order.</summary>
    public static long[] Values(GameFixture game) => game.Flow.ballList.Select(b => b.data.value).ToArray();

    public static string HudScore(GameFixture game) => game.Flow.gameplayController!.textScore.Value;

    /// <summary>The texts of the floating scores showing now.</summary>
    public static string[] FloatingScores(GameFixture game) =>
        game.Flow.GetComponentsInChildren<FloatingScore>().Select(score => score.text!.Text).Order(StringComparer.Ordinal).ToArray();

    private static string Pose(float x, float z) => string.Create(CultureInfo.InvariantCulture, $"{x},{GameFixture.Radius},{z};0,0,0");
}
