namespace Pellan;

/// <summary>The languages the string table can be read for; the names are those of the "Strings" file.</summary>
public enum SystemLanguage
{
    English,
    ChineseSimplified,
    ChineseTraditional,
    Japanese,
    Korean,
    German,
    French,
    Russian,
}
