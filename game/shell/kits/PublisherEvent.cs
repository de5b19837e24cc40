namespace Pellan;

/// <summary>An analytics event of the publisher kit: a name and its parameters, as the kit forwards it.</summary>
public sealed record PublisherEvent(string Name, IReadOnlyDictionary<string, string> Parameters);
