using System.Numerics;
using System.Runtime.InteropServices;

namespace Platform;

/// <summary>
/// A label laid out in its screen rectangle: the font size chosen (auto-sized labels take the
/// largest whole size from their range that fits), the lines after wrapping at spaces and at
/// line breaks, and where each line sits for the label's alignment. Worked out in screen
/// pixels with the label's font metrics, and again only when an input changes.
/// </summary>
public sealed class TextLayout
{
    private const float Tolerance = 0.001f;

    private readonly List<TextLine> lines = new();
    private Inputs last;
    private bool hasLayout;

    /// <summary>The chosen font size in canvas units.</summary>
    public float FontSize { get; private set; }

    /// <summary>The chosen font size in screen pixels.</summary>
    public float FontSizePixels { get; private set; }

    public float LineHeightPixels { get; private set; }

    /// <summary>The lines, top first.</summary>
    public ReadOnlySpan<TextLine> Lines => CollectionsMarshal.AsSpan(lines);

    public int LineCount => lines.Count;

    /// <summary>Width of the widest line and height of all lines, in screen pixels.</summary>
    public Vector2 SizePixels { get; private set; }

    /// <summary>Whether the text fits its rectangle at the chosen size (it overflows otherwise).</summary>
    public bool Fits { get; private set; }

    internal void Update(Text label, Rect rect, Vector2 pixelScale)
    {
        var inputs = new Inputs(label.Value, label.FontSize, label.AutoSize, label.MinFontSize, label.MaxFontSize, label.Bold,
            label.Wrap, label.ResolvedFont, label.Alignment, rect, MathF.Abs(pixelScale.Y));
        if (hasLayout && inputs == last) return;
        last = inputs;
        hasLayout = true;

        float size = inputs.AutoSize ? ChooseAutoSize(inputs) : inputs.FontSize;
        Fits = WrapAt(inputs, size);
        Place(inputs);
    }

    /// <summary>Largest whole size in the range that fits, by bisection (a smaller size never fits worse); the smallest when none fits.</summary>
    private float ChooseAutoSize(in Inputs inputs)
    {
        int low = (int)MathF.Ceiling(inputs.MinFontSize);
        int high = (int)MathF.Floor(inputs.MaxFontSize);
        if (low > high) return inputs.MinFontSize;
        if (!WrapAt(inputs, low)) return low;
        while (low < high)
        {
            int middle = low + (high - low + 1) / 2;
            if (WrapAt(inputs, middle)) low = middle;
            else high = middle - 1;
        }
        return low;
    }

    /// <summary>Breaks the text into lines at <paramref name="fontSize"/>; true when they fit the rectangle.</summary>
    private bool WrapAt(in Inputs inputs, float fontSize)
    {
        FontSize = fontSize;
        FontSizePixels = fontSize * inputs.PixelScale;
        LineHeightPixels = inputs.Font.LineHeight(FontSizePixels);
        lines.Clear();

        var text = inputs.Text;
        if (text.Length > 0)
        {
            int paragraphStart = 0;
            while (true)
            {
                int breakAt = text.IndexOf('\n', paragraphStart);
                int end = breakAt < 0 ? text.Length : breakAt;
                int contentEnd = end > paragraphStart && text[end - 1] == '\r' ? end - 1 : end;
                AddParagraph(inputs, paragraphStart, contentEnd);
                if (breakAt < 0) break;
                paragraphStart = breakAt + 1;
            }
        }

        float widest = 0f;
        foreach (var line in lines) widest = MathF.Max(widest, line.Width);
        SizePixels = new Vector2(widest, lines.Count * LineHeightPixels);
        return widest <= inputs.Rect.width + Tolerance && SizePixels.Y <= inputs.Rect.height + Tolerance;
    }

    /// <summary>Greedy wrapping: as many words per line as fit; a word wider than the rectangle gets a line of its own.</summary>
    private void AddParagraph(in Inputs inputs, int start, int end)
    {
        var text = inputs.Text;
        if (!inputs.Wrap || start == end)
        {
            AddLine(inputs, start, end - start);
            return;
        }
        int lineStart = start;
        int fitEnd = -1;
        int next = start;
        while (true)
        {
            int wordEnd = next;
            while (wordEnd < end && text[wordEnd] != ' ') wordEnd++;
            float width = inputs.Font.MeasureWidth(text.AsSpan(lineStart, wordEnd - lineStart), FontSizePixels, inputs.Bold);
            if (width <= inputs.Rect.width + Tolerance || fitEnd < 0)
            {
                fitEnd = wordEnd;
                if (wordEnd >= end)
                {
                    AddWrappedLine(inputs, lineStart, fitEnd);
                    return;
                }
                next = wordEnd + 1;
                continue;
            }
            AddWrappedLine(inputs, lineStart, fitEnd);
            lineStart = fitEnd;
            while (lineStart < end && text[lineStart] == ' ') lineStart++;
            if (lineStart >= end) return;
            fitEnd = -1;
            next = lineStart;
        }
    }

    private void AddWrappedLine(in Inputs inputs, int start, int end)
    {
        while (end > start && inputs.Text[end - 1] == ' ') end--;
        AddLine(inputs, start, end - start);
    }

    private void AddLine(in Inputs inputs, int start, int length)
    {
        float width = inputs.Font.MeasureWidth(inputs.Text.AsSpan(start, length), FontSizePixels, inputs.Bold);
        lines.Add(new TextLine(start, length, width, Vector2.Zero));
    }

    private void Place(in Inputs inputs)
    {
        var rect = inputs.Rect;
        int row = (int)inputs.Alignment / 3;
        int column = (int)inputs.Alignment % 3;
        float blockHeight = lines.Count * LineHeightPixels;
        float top = row switch
        {
            0 => rect.YMax,
            1 => rect.y + (rect.height + blockHeight) / 2f,
            _ => rect.y + blockHeight,
        };
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            float x = column switch
            {
                0 => rect.x,
                1 => rect.x + (rect.width - line.Width) / 2f,
                _ => rect.XMax - line.Width,
            };
            lines[i] = line with { Position = new Vector2(x, top - (i + 1) * LineHeightPixels) };
        }
    }

    private readonly record struct Inputs(
        string Text,
        float FontSize,
        bool AutoSize,
        float MinFontSize,
        float MaxFontSize,
        bool Bold,
        bool Wrap,
        IFontMetrics Font,
        TextAlignment Alignment,
        Rect Rect,
        float PixelScale);
}
