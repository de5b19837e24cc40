using System.Text.Json;
using System.Text.Unicode;

namespace Tavrel;

/// <summary>
/// Checks on the game's JSON files before they are parsed, and their faults described without
/// quoting the file: settings files hold pass phrases and tokens, and a parser's message can
/// repeat the bytes it stumbled on.
/// </summary>
public static class JsonFile
{
    /// <summary>Throws <see cref="JsonException"/> unless <paramref name="bytes"/> is UTF-8 text that may be JSON.</summary>
    public static void EnsureUtf8(ReadOnlySpan<byte> bytes)
    {
        if (bytes.IsEmpty) throw new JsonException("The file is empty.");
        // The parser leaves a string's bytes unchecked until it is read, and then throws what is no JSON fault.
        if (!Utf8.IsValid(bytes)) throw new JsonException("The file is not UTF-8 text.");
    }

    /// <summary>Where the fault is, never what: the line for a parser's fault, else the check's own words.</summary>
    public static string Describe(JsonException fault)
    {
        ArgumentNullException.ThrowIfNull(fault);
        return fault.LineNumber is { } line ? $"fault at line {line + 1}" : fault.Message.TrimEnd('.');
    }
}
