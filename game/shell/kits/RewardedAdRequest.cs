namespace Pellan;

/// <summary>A request to show a rewarded advertisement at a placement; <see cref="OnRewardReceived"/> runs only when the reward is granted.</summary>
public sealed record RewardedAdRequest(string Placement, bool AnalyticsEnabled, Action? OnRewardReceived);
