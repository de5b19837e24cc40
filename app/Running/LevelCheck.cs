using Ostrel;
using Pellan.App.Content;
using Platform;

namespace Pellan.App.Running;

/// <summary>
/// Watches each game scene that comes up for the items its level file must give it: the launch
/// point and the lose zone. Without them no ball ever comes and the game looks merely idle, so a
/// missing or damaged level file is said plainly in the log, shown in an alert in the window, and
/// ends a headless run with <see cref="ExitLevelUnusable"/>.
/// </summary>
internal sealed class LevelCheck
{
    public const int ExitLevelUnusable = 4;

    private readonly Engine engine;
    private readonly bool quitWhenUnusable;
    private Stage? checkedStage;

    public LevelCheck(Engine engine, bool quitWhenUnusable)
    {
        this.engine = engine ?? throw new ArgumentNullException(nameof(engine));
        this.quitWhenUnusable = quitWhenUnusable;
        engine.FrameEnded += OnFrameEnded;
    }

    /// <summary>The message about the level file once it was found unusable; null while it is fine.</summary>
    public string? Problem { get; private set; }

    public void Detach() => engine.FrameEnded -= OnFrameEnded;

    private void OnFrameEnded()
    {
        if (GameController.Instance is not { stage: { IsReady: true } stage } || ReferenceEquals(stage, checkedStage)) return;
        checkedStage = stage;
        if (stage.Flow is not MainFlow flow || (flow.ballSpawnMarker is not null && flow.loseMarker is not null)) return;

        string path = Path.Combine(engine.Application.ContentPath, MainLevel.RelativePath);
        Problem = $"The level file {path} is missing or damaged: the arena has no launch point or no lose zone, so the game cannot be played. Reinstall the game to restore it.";
        Log.Error(Problem);
        if (quitWhenUnusable) engine.Application.Quit();
        else PopupKit.ShowAlert("The game cannot start", Problem, "OK", onClose: null);
    }
}
