using Tavrel;

namespace Pellan.App.Running;

/// <summary>
/// The window's 4x multisampling in the plain preferences: the player's --msaa choice, kept for
/// later runs, and whether the last window had a software renderer, the first guess of a run
/// without a choice (a software rasteriser goes without, a graphics card with).
/// </summary>
internal static class AntialiasingPreference
{
    public const string ChoiceKey = "msaa";
    public const string SoftwareRendererKey = "softwareRenderer";

    /// <summary>The choice to use: <paramref name="option"/> when given (and then remembered), else the remembered one; null leaves it to the renderer.</summary>
    public static bool? Choose(bool? option)
    {
        if (option is bool asked)
        {
            PlayerPrefs.SetString(ChoiceKey, asked ? "on" : "off");
            return asked;
        }
        switch (PlayerPrefs.GetString(ChoiceKey))
        {
            case "on": return true;
            case "off": return false;
            case "": return null;
            default:
                Platform.Log.Warning($"The preference \"{ChoiceKey}\" is neither on nor off; the renderer decides.");
                return null;
        }
    }

    /// <summary>The first guess without a choice: on unless the last window's renderer was software (or none is known yet).</summary>
    public static bool Guess() => PlayerPrefs.GetInt(SoftwareRendererKey, 1) == 0;

    /// <summary>Remembers the renderer this window got, for the next run's guess, and writes the preferences.</summary>
    public static void RememberRenderer(bool software)
    {
        PlayerPrefs.SetInt(SoftwareRendererKey, software ? 1 : 0);
        PlayerPrefs.Save();
    }
}
