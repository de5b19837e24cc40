namespace Platform;

/// <summary>A press (<see cref="IsDown"/>) or release of a key, as the host queues it.</summary>
public readonly record struct KeyChange(Key Key, bool IsDown);
