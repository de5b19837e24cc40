using System.Text.Json.Serialization;

namespace Tavrel;

/// <summary>
/// The preferences file's JSON, worked out when the game is built rather than by reflection at
/// run time: the preferences are read before the window opens, so their first read is on the
/// way to the first picture.
/// </summary>
[JsonSourceGenerationOptions(WriteIndented = true, NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals)]
[JsonSerializable(typeof(PlayerPrefsFile.Contents))]
internal sealed partial class PlayerPrefsJson : JsonSerializerContext;
