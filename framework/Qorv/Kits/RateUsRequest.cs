namespace Qorv;

/// <summary>What a rate-us popup shows and what each of its outcomes calls.</summary>
public sealed record RateUsRequest(
    string Title,
    string Message,
    string RateUsCaption,
    string DeclineCaption,
    string RemindCaption,
    Uri StorePage,
    Action? OnRateUs,
    Action? OnDecline,
    Action? OnRemind,
    Action? OnDismiss);
