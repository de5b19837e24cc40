namespace Qorv;

/// <summary>The advertisement-mediation service as the shell sees it: a readiness test and its remote variables.</summary>
public interface IMediationKit
{
    bool IsInitialized { get; }

    /// <summary>The value the service holds for <paramref name="name"/>, or <paramref name="defaultValue"/> when it holds none.</summary>
    string GetRemoteValue(string name, string defaultValue);
}
