using System.Text.Json.Serialization;

namespace Tavrel;

/// <summary>How the preferences file is read and written, worked out when the game is built rather than by reflection at run time.</summary>
[JsonSourceGenerationOptions(WriteIndented = true, NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals)]
[JsonSerializable(typeof(PlayerPrefsFile.Contents))]
internal sealed partial class PlayerPrefsJson : JsonSerializerContext;
