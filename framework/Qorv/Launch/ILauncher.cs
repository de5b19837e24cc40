using Platform;

namespace Qorv;

/// <summary>A module that starts with the application and reports how far it has got.</summary>
public interface ILauncher
{
    /// <summary>Progress from 0 to 1.</summary>
    float GetProgress();

    /// <summary>Starts the module on <paramref name="host"/>, the launcher's own object, which survives scene loads.</summary>
    void Launch(GameObject host);
}
