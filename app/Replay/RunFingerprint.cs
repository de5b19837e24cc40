using System.Security.Cryptography;
using System.Text;
using Pellan.App.Running;

namespace Pellan.App.Replay;

/// <summary>
/// Where a run ended, as one short text: the SHA-256 of its report (board positions to the bit,
/// score, best score, every counter), the count of logged errors left out, since a replay's log
/// is not the recording's.
/// </summary>
internal static class RunFingerprint
{
    public static string Of(RunReport report)
    {
        ArgumentNullException.ThrowIfNull(report);
        var json = (report with { Errors = 0 }).ToJson();
        return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(json)));
    }
}
