using System.Numerics;

namespace Platform;

/// <summary>One laid-out line of a label.</summary>
/// <param name="Start">Index of its first character in the label's text.</param>
/// <param name="Length">Number of characters (trailing spaces of a wrapped line left out).</param>
/// <param name="Width">Its width in screen pixels.</param>
/// <param name="Position">Lower-left corner of the line's box in screen pixels (origin at the lower left, y up).</param>
public readonly record struct TextLine(int Start, int Length, float Width, Vector2 Position);
