using System.Globalization;
using Platform;

namespace Qorv;

/// <summary>
/// Fills a UI label from the current <see cref="Localization"/> table by <see cref="ID"/>, in the
/// chosen case and with its placeholders filled from <see cref="data"/>, and sizes its font by the
/// text's factor in that language: the factor applied before is undone first, so switching
/// languages never compounds them. It fills the label when it starts, whenever it is enabled, and
/// whenever the table's language changes.
/// </summary>
public sealed class LocalizedText : Behaviour
{
    private static readonly List<LocalizedText> live = new();

    /// <summary>The label to fill; the label on this object when not set.</summary>
    public Text? text;

    public string ID = string.Empty;

    public TextCase textCase = TextCase.NormalCase;

    /// <summary>Values for the text's placeholders.</summary>
    public Data[] data = [];

    /// <summary>The factor last applied to the font size; 0 reads as 1.</summary>
    public float lastScale;

    private bool started;

    public enum TextCase
    {
        NormalCase = 0,
        UpperCase = 1,
        LowerCase = 2,
    }

    /// <summary>One placeholder value.</summary>
    public readonly record struct Data(string key, string value);

    /// <summary>
    /// Puts a <see cref="LocalizedText"/> on <paramref name="label"/>'s object for the text id its
    /// current text stands for: trimmed, lower case, spaces as "_" ("Play Again" is "play_again").
    /// </summary>
    public static LocalizedText AttachTo(Text label)
    {
        ArgumentNullException.ThrowIfNull(label);
        var localized = label.GameObject.AddComponent<LocalizedText>();
        localized.text = label;
        localized.ID = label.Value.Trim().ToLowerInvariant().Replace(' ', '_');
        return localized;
    }

    /// <summary>Fills the label in the language in force.</summary>
    public void Refresh() => Refresh(-1);

    /// <summary>Fills the label in language <paramref name="language"/>; -1 is the language in force.</summary>
    public void Refresh(int language)
    {
        if (lastScale == 0f) lastScale = 1f;
        if (string.IsNullOrEmpty(ID) || !text.Exists()) return;
        Dictionary<string, string>? values = null;
        if (data.Length > 0)
        {
            values = new Dictionary<string, string>(data.Length, StringComparer.Ordinal);
            foreach (var pair in data)
            {
                if (!values.TryAdd(pair.key, pair.value))
                {
                    Log.Error($"LocalizedText \"{ID}\": the placeholder value \"{pair.key}\" is given twice; the label keeps its text.");
                    return;
                }
            }
        }
        if (!Localization.IsReady)
        {
            Log.Warning(Localization.NotReadyWarning);
            return;
        }
        string value = language < 0 ? Localization.GetText(ID, values) : Localization.GetText(ID, language, values);
        float scale = language < 0 ? Localization.GetScale(ID) : Localization.GetScale(ID, language);
        text.Value = textCase switch
        {
            TextCase.UpperCase => value.ToUpper(CultureInfo.CurrentCulture),
            TextCase.LowerCase => value.ToLower(CultureInfo.CurrentCulture),
            _ => value,
        };
        // Whole sizes, and never below 1: a label cannot have no size.
        text.FontSize = MathF.Max(1f, MathF.Round(text.FontSize / lastScale));
        text.FontSize = MathF.Max(1f, MathF.Round(scale * text.FontSize));
        lastScale = scale;
    }

    /// <summary>Refreshes every label in the loaded scenes.</summary>
    internal static void RefreshAll()
    {
        live.RemoveAll(label => !label.Exists());
        foreach (var label in live.ToArray()) label.Refresh(-1);
    }

    protected override void Awake() => live.Add(this);

    protected override void OnEnable()
    {
        // The first fill waits for Start, when the label may have been set.
        if (started) Refresh();
    }

    protected override void Start()
    {
        started = true;
        text ??= GetComponent<Text>();
        Refresh();
    }

    protected override void OnDestroy() => live.Remove(this);
}
