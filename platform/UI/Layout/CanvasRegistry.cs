namespace Platform;

/// <summary>The enabled, live canvases of this thread's engine, in the order they were enabled.</summary>
internal static class CanvasRegistry
{
    [ThreadStatic] private static List<Canvas>? live;
    [ThreadStatic] private static int nextSequence;

    public static IReadOnlyList<Canvas> Live => live ??= new List<Canvas>();

    public static void Add(Canvas canvas)
    {
        live ??= new List<Canvas>();
        canvas.engine = Engine.Current;
        canvas.enableSequence = ++nextSequence;
        live.Add(canvas);
    }

    public static void Remove(Canvas canvas)
    {
        live?.Remove(canvas);
        canvas.engine = null;
    }
}
