using System.Globalization;
using System.Numerics;
using System.Text;

namespace Pellan;

/// <summary>
/// The number forms of the board checkpoint: integers in plain decimal, floats in the general
/// form with up to 7 significant digits and "." as the decimal point, switching to "E"
/// notation with a sign and two or more exponent digits when the decimal exponent is below −5
/// or at least 7 (1.5, -0.75, 359.9999, 1.192093E-07), vectors as x,y,z.
/// </summary>
public static class CheckpointText
{
    private const int FormatBufferLength = 32;

    public static StringBuilder AppendInteger(StringBuilder sb, long value)
    {
        ArgumentNullException.ThrowIfNull(sb);
        Span<char> buffer = stackalloc char[FormatBufferLength];
        value.TryFormat(buffer, out int written, default, CultureInfo.InvariantCulture);
        return sb.Append(buffer[..written]);
    }

    public static StringBuilder AppendFloat(StringBuilder sb, float value)
    {
        ArgumentNullException.ThrowIfNull(sb);
        // Negative zero is written as 0, as a position or speed of nothing should read.
        if (value == 0f) return sb.Append('0');
        Span<char> buffer = stackalloc char[FormatBufferLength];
        value.TryFormat(buffer, out int written, "G7", CultureInfo.InvariantCulture);
        var text = buffer[..written];
        // "G7" writes the exponent −5 in E notation (1E-05); the checkpoint keeps it in fixed point.
        if (!text.EndsWith("E-05", StringComparison.Ordinal)) return sb.Append(text);
        var mantissa = text[..^4];
        if (mantissa[0] == '-')
        {
            sb.Append('-');
            mantissa = mantissa[1..];
        }
        sb.Append("0.0000").Append(mantissa[0]);
        if (mantissa.Length > 2) sb.Append(mantissa[2..]);
        return sb;
    }

    public static StringBuilder AppendVector(StringBuilder sb, Vector3 value)
    {
        AppendFloat(sb, value.X).Append(',');
        AppendFloat(sb, value.Y).Append(',');
        return AppendFloat(sb, value.Z);
    }

    public static bool TryParseFloat(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);

    public static bool TryParseLong(string text, out long value) =>
        long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    public static bool TryParseInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    public static bool TryParseVector(string text, out Vector3 value)
    {
        value = default;
        var parts = text.Split(',');
        if (parts.Length != 3 || !TryParseFloat(parts[0], out float x) || !TryParseFloat(parts[1], out float y) ||
            !TryParseFloat(parts[2], out float z)) return false;
        value = new Vector3(x, y, z);
        return true;
    }
}
