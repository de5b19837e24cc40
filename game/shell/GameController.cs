using Ostrel;
using Platform;
using Qorv;
using Tavrel;

namespace Pellan;

/// <summary>
/// The game scene's controller: when it starts it builds the stage from the selected level (the
/// flow from "Flows/", the items from "Items/"), and it fades out and reloads the game scene on
/// a retry. The selection of the next level lives in static fields, so it outlives the reload;
/// each new game controller copies it. Delayed actions run as its routines, so they end with
/// the game scene.
/// </summary>
public sealed class GameController : SceneSingleton<GameController>
{
    public const string ResourcesFlowPath = "Flows/";
    public const string ResourcesItemPath = "Items/";

    [ThreadStatic] public static string? selectedLevelType;
    [ThreadStatic] public static string? selectedVariant;
    [ThreadStatic] public static long selectedLevel;
    [ThreadStatic] public static bool isHint;

    public Stage stage = null!;

    private Chapter? currentChapter;
    private int currentChapterIndex = -1;

    // The delayed actions' routines and bodies, each used again once its action has run: a screen's
    // delayed unlock comes at every first touch of play.
    private readonly List<(Routine Routine, DelayedCall Call)> delayedCalls = new();

    public string? CurrentLevelType { get; private set; }

    public string? CurrentVariant { get; private set; }

    public long CurrentLevel { get; private set; }

    public bool IsHint { get; private set; }

    /// <summary>A retry has begun in this game scene.</summary>
    public bool IsRetrying { get; private set; }

    /// <summary>The chapter of the current level, found on first read.</summary>
    public Chapter? CurrentChapter => currentChapter ??= MainChapter.GetChapterByLevel(CurrentLevel);

    /// <summary>The index of <see cref="CurrentChapter"/>, found on first read.</summary>
    public int CurrentChapterIndex
    {
        get
        {
            if (currentChapterIndex == -1 && CurrentChapter is { } chapter) currentChapterIndex = MainChapter.FindChapterIndex(chapter);
            return currentChapterIndex;
        }
    }

    public long GetTotalLevelsBeforeCurrentChapter =>
        CurrentChapter is { } chapter ? MainChapter.GetTotalLevelsBeforeChapter(MainChapter.FindChapterIndex(chapter)) : 0;

    private static Chapter MainChapter => AppController.RequiredInstance.mainChapter;

    /// <summary>Chooses the level of the next game scene; an empty variant keeps the one chosen before.</summary>
    public static void SetGameInfo(string type, long level, string? variant)
    {
        if (!string.IsNullOrEmpty(variant)) selectedVariant = variant;
        selectedLevelType = type;
        selectedLevel = level;
    }

    public static void EnableHint() => isHint = true;

    public static void ConsumeHint() => isHint = false;

    /// <summary>A new copy of the flow template "Flows/" + <paramref name="type"/>; null (logged) when there is none.</summary>
    public static Flow? LoadFlow(string type)
    {
        ArgumentNullException.ThrowIfNull(type);
        var template = Templates.Load(ResourcesFlowPath + type);
        var flow = template is null ? null : GameObject.Instantiate(template).GetComponent<Flow>();
        if (flow is null) Log.Error($"No flow template with a flow is registered under \"{ResourcesFlowPath + type}\".");
        return flow;
    }

    /// <summary>
    /// Fades to black and reloads the game scene; a second request in the same scene is ignored.
    /// The flag is kept for callers; no interstitial is shown.
    /// </summary>
    public void Retry(bool showInterstitial)
    {
        if (IsRetrying) return;
        IsRetrying = true;
        var shell = QorvController.Instance;
        shell.DisableInput();
        PanelFade.Show(() =>
        {
            shell.EnableInput();
            GC.Collect();
            AppController.Instance?.ResetGame();
        }, 0);
    }

    /// <summary>Selects and stores the next level, then reloads the game scene.</summary>
    public void NextLevel()
    {
        long next = Level.SelectedLevel + 1;
        Level.Select(next);
        SetGameInfo(Level.Main, next, null);
        Retry(false);
    }

    /// <summary>Runs <paramref name="action"/> once after <paramref name="delay"/> seconds of real or game time; dropped if the game scene unloads first.</summary>
    public void DelayedAction(float delay, bool unscaledTime, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        foreach (var (routine, call) in delayedCalls)
        {
            if (routine.IsRunning) continue;
            call.Set(delay, unscaledTime, action);
            RestartRoutine(routine, call);
            return;
        }
        var fresh = new DelayedCall();
        fresh.Set(delay, unscaledTime, action);
        delayedCalls.Add((RestartRoutine(null, fresh), fresh));
    }

    protected override void Start()
    {
        CurrentVariant = selectedVariant;
        CurrentLevelType = selectedLevelType;
        CurrentLevel = selectedLevel;
        IsHint = isHint;

        stage.Initialize(LoadFlow(CurrentLevelType ?? Level.Main));
        if (ReadLevel() is { } data) BuildItems(data);
        stage.Ready();
    }

    private void BuildItems(byte[] data)
    {
        try
        {
            stage.Deserialize(data, CreateItem);
        }
        catch (InvalidDataException e)
        {
            Log.Error($"Level {CurrentLevel} is damaged; the stage keeps the items read before the fault: {e.Message}");
        }
    }

    private byte[]? ReadLevel()
    {
        try
        {
            return MainChapter.GetLevel(CurrentLevel, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Level {CurrentLevel} could not be read, so the stage has no items: {e.Message}");
            return null;
        }
    }

    private static Item CreateItem(string name, Transform parent)
    {
        var template = Templates.Load(ResourcesItemPath + name)
                       ?? throw new InvalidDataException($"The level names the item \"{name}\", but no template is registered under \"{ResourcesItemPath + name}\".");
        return GameObject.Instantiate(template, parent).GetComponent<Item>()
               ?? throw new InvalidDataException($"The template \"{ResourcesItemPath + name}\" has no item.");
    }
}
