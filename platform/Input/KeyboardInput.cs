namespace Platform;

/// <summary>
/// The keyboard: key presses and releases queued by the host between frames, applied in
/// order at the start of the next frame. A key pressed and released between two frames
/// still counts as gone down in that frame.
/// </summary>
public sealed class KeyboardInput
{
    private static readonly int keyCount = Enum.GetValues<Key>().Length;

    private readonly bool[] held = new bool[keyCount];
    private readonly bool[] wentDown = new bool[keyCount];
    private readonly List<KeyChange> queued = new();
    private readonly List<KeyChange> applying = new();

    /// <summary>Queues a press of <paramref name="key"/> for the next frame (called by the host).</summary>
    public void Down(Key key) => queued.Add(new KeyChange(Checked(key), true));

    /// <summary>Queues a release of <paramref name="key"/> for the next frame (called by the host).</summary>
    public void Up(Key key) => queued.Add(new KeyChange(Checked(key), false));

    /// <summary>The presses and releases queued for the next frame, in order.</summary>
    public IReadOnlyList<KeyChange> Queued => queued;

    /// <summary>Drops the queued presses and releases (a replay feeds its own).</summary>
    public void ClearQueued() => queued.Clear();

    /// <summary>Whether <paramref name="key"/> is down now.</summary>
    public bool IsHeld(Key key) => held[(int)Checked(key)];

    /// <summary>Whether <paramref name="key"/> was pressed since the previous frame.</summary>
    public bool WentDown(Key key) => wentDown[(int)Checked(key)];

    internal void Process()
    {
        Array.Clear(wentDown);
        applying.Clear();
        applying.AddRange(queued);
        queued.Clear();
        foreach (var change in applying)
        {
            int index = (int)change.Key;
            if (change.IsDown && !held[index]) wentDown[index] = true;
            held[index] = change.IsDown;
        }
    }

    private static Key Checked(Key key) =>
        (uint)key < (uint)keyCount ? key : throw new ArgumentOutOfRangeException(nameof(key), key, "Not a key the game reads.");

}
