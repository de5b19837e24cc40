using System.Reflection;

namespace Pellan.App.Replay;

/// <summary>
/// The version a recording names: the program's version with the source revision it was built
/// from (1.0.0+6dc12ee...). Any change to the code may change how a game plays out to the bit, so
/// a replay plays only on the build that recorded it.
/// </summary>
internal static class ProgramVersion
{
    public static string Current { get; } =
        typeof(ProgramVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(ProgramVersion).Assembly.GetName().Version?.ToString()
        ?? "unknown";
}
