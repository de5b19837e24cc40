namespace Pellan;

/// <summary>How the attribution service is started: the application's token, the environment, its log level and whether it may send in the background.</summary>
public sealed record AttributionConfig(string AppToken, string Environment, string LogLevel, bool SendInBackground)
{
    public const string EnvironmentProduction = "production";
    public const string LogLevelInfo = "info";

    /// <summary>The token stays out of logs and printouts: it is configuration, not something to show.</summary>
    public override string ToString() => $"AttributionConfig {{ Environment = {Environment}, LogLevel = {LogLevel}, SendInBackground = {SendInBackground} }}";
}
