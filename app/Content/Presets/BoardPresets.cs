using System.Numerics;

namespace Pellan.App.Content;

/// <summary>
/// The starting layouts of a fresh board: a handful of low values spread over the far half of
/// the arena, resting on the floor, turned so their front figures face the camera, which sees
/// the far half of the arena from about 30° above.
/// Equal values stand well apart, so nothing merges before the first launch.
/// </summary>
internal static class BoardPresets
{
    /// <summary>Turn of the preset balls about x, in degrees: their front label looks 60° up, the camera is about 30° up.</summary>
    private const float Tilt = -30f;

    public static BallOnStagePreset Create() => new()
    {
        presets =
        [
            Preset("Scattered",
                (-2.0f, 11.6f, 2), (0.3f, 12.8f, 4), (2.2f, 11.2f, 8), (-0.9f, 15.2f, 8), (1.7f, 15.8f, 2), (-2.3f, 16.4f, 16)),
            Preset("Rows",
                (-1.8f, 12.0f, 4), (0f, 12.0f, 2), (1.8f, 12.0f, 16), (-0.9f, 15.0f, 8), (0.9f, 15.0f, 4), (-2.4f, 16.6f, 2), (2.4f, 16.6f, 8)),
            Preset("Wedge",
                (0f, 10.8f, 2), (-1.4f, 12.6f, 8), (1.4f, 12.6f, 4), (-2.5f, 14.6f, 16), (0f, 14.8f, 32), (2.5f, 14.6f, 2), (-1.2f, 16.8f, 4)),
        ],
    };

    private static BallOnStagePreset.Preset Preset(string name, params (float X, float Z, int Value)[] balls)
    {
        var data = new BallOnStagePreset.BallData[balls.Length];
        for (int i = 0; i < balls.Length; i++)
        {
            var (x, z, value) = balls[i];
            data[i] = new BallOnStagePreset.BallData
            {
                position = new Vector3(x, BallTemplates.RestingHeight, z),
                // A small turn of its own, so the board does not look stamped.
                rotation = new Vector3(Tilt, (i * 37 % 40) - 20f, 0f),
                value = value,
            };
        }
        return new BallOnStagePreset.Preset { name = name, ballData = data };
    }
}
