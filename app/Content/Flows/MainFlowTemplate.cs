using System.Numerics;
using Platform;
using Qorv;
using Tavrel;

namespace Pellan.App.Content;

/// <summary>
/// The game flow's template, "Flows/main": the flow with its audio source, the input canvas
/// with the tap component (under every screen, so buttons take their touches first), the aim
/// line, the ambient sparkles, the in-game screens (HUD, title prompt, settings, result, yes/no
/// dialog), the reward windows (frenzy offer, free-ball offer, the two power-up offers and the
/// celebration, with the balls the free-ball offer and the celebration show turning), the rating
/// prompt, the keyboard controls and every reference the flow is given: pools, presets, sounds and screens.
/// </summary>
internal static class MainFlowTemplate
{
    public const string Path = GameController.ResourcesFlowPath + Level.Main;

    /// <summary>Where the windows' display balls are kept: far off to either side of the arena, each out of the other's view.</summary>
    private static readonly Vector3 freeBallDisplayPlace = new(200f, 0f, 0f);
    private static readonly Vector3 celebrationDisplayPlace = new(-200f, 0f, 0f);

    public static void Register(TemplateRegistry templates, BallOnStagePreset presets)
    {
        ArgumentNullException.ThrowIfNull(templates);
        ArgumentNullException.ThrowIfNull(presets);
        templates.Register(Path, go => Build(go, templates, presets));
    }

    private static void Build(GameObject go, TemplateRegistry templates, BallOnStagePreset presets)
    {
        go.AddComponent<AudioSource>();

        var input = UIBuilder.CreateCanvas("Input", ScreenOrder.Input, go.Transform);
        var touchArea = UIBuilder.CreateRect("Touch area", input.Transform);
        touchArea.GameObject.AddComponent<Touchable>();
        touchArea.GameObject.AddComponent<InputBehaviourTap>();
        var inputController = input.GameObject.AddComponent<InputController>();

        var line = new GameObject("Aim line", go.Transform).AddComponent<DottedLine>();
        line.dotTemplate = Pool(templates, EffectTemplates.PathOf(EffectTemplates.AimDot));

        var sparkles = new GameObject[EffectTemplates.SparklePlaces.Length];
        for (int i = 0; i < sparkles.Length; i++)
        {
            sparkles[i] = GameObject.Instantiate(Required(templates, EffectTemplates.PathOf(EffectTemplates.FieldSparkles)), go.Transform);
            sparkles[i].Transform.LocalPosition = EffectTemplates.SparklePlaces[i];
        }

        var settings = SettingsScreenBuilder.Build(go.Transform);
        var hud = HudBuilder.Build(go.Transform, settings);
        var title = TitleScreenBuilder.Build(go.Transform);
        var result = ResultScreenBuilder.Build(go.Transform);
        var dialog = ConfirmationDialogBuilder.Build(go.Transform);

        var ballTemplate = Required(templates, BallTemplates.ItemPath(BallTemplates.Ball));
        var ballColors = ballTemplate.GetComponent<Ball>()?.ballColorData ?? throw new InvalidOperationException("The ball template has no colour table.");
        var frenzyOffer = FrenzyOfferBuilder.Build(go.Transform, ballColors);
        var freeBallOffer = FreeBallOfferBuilder.Build(go.Transform, BallDisplayBuilder.Build("Free-ball offer", go.Transform, ballTemplate, freeBallDisplayPlace));
        var powerUpOffer = PowerUpOfferBuilder.Build(go.Transform);
        var addPowerUpOffer = AddPowerUpOfferBuilder.Build(go.Transform);
        var celebration = CelebrationBuilder.Build(go.Transform, BallDisplayBuilder.Build("Celebration", go.Transform, ballTemplate, celebrationDisplayPlace));
        var ratingPrompt = RatingPromptBuilder.Build(go.Transform);

        var flow = go.AddComponent<MainFlow>();
        flow.inputController = inputController;
        flow.dottedLine = line;
        flow.goFieldParticles = sparkles;
        flow.ballOnStagePreset = presets;
        flow.spawnableBall = Pool(templates, BallTemplates.ItemPath(BallTemplates.Ball));
        flow.spawnableRainbowBall = Pool(templates, BallTemplates.ItemPath(BallTemplates.RainbowBall));
        flow.spawnableBombBall = Pool(templates, BallTemplates.ItemPath(BallTemplates.BombBall));
        flow.spawnableLightningBall = Pool(templates, BallTemplates.ItemPath(BallTemplates.LightningBall));
        flow.spawnableMagnet = Pool(templates, BallTemplates.ItemPath(BallTemplates.MagnetBall));
        flow.floatingScore = Pool(templates, EffectTemplates.PathOf(EffectTemplates.FloatingScore));
        flow.particleBallMergeFirst = Pool(templates, EffectTemplates.PathOf(EffectTemplates.MergeFirst));
        flow.particleBallMergeChain = Pool(templates, EffectTemplates.PathOf(EffectTemplates.MergeChain));
        flow.spawnableFrenzyMerge = Pool(templates, EffectTemplates.PathOf(EffectTemplates.FrenzyMerge));
        flow.spawnableTrail = Pool(templates, EffectTemplates.PathOf(EffectTemplates.Trail));
        flow.gameplayController = hud;
        flow.menuController = title;
        flow.resultController = result;
        flow.confirmationDialogController = dialog;
        flow.offerFrenzyController = frenzyOffer;
        flow.offerFreeBallController = freeBallOffer;
        flow.offerPopupController = powerUpOffer;
        flow.powerupAddController = addPowerUpOffer;
        flow.celebrationController = celebration;
        flow.offerRateUsController = ratingPrompt;
        flow.backgroundMusic = SoundBank.Music;
        flow.ballShooted = SoundBank.Launch;
        flow.lose = SoundBank.Lose;
        flow.ballMerge = SoundBank.Merge;

        var keys = go.AddComponent<KeyboardControls>();
        keys.flow = flow;
        keys.settings = settings;

        // The dialog asks before a restart: yes starts a new game, no goes back to this one.
        dialog.buttonYes.OnClick.AddListener(() =>
        {
            dialog.Hide();
            flow.Retry();
        });
        dialog.buttonNo.OnClick.AddListener(dialog.Hide);
    }

    private static Spawnable Pool(TemplateRegistry templates, string path) =>
        Required(templates, path).GetComponent<Spawnable>() ?? throw new InvalidOperationException($"The template \"{path}\" feeds no pool.");

    private static GameObject Required(TemplateRegistry templates, string path) =>
        templates.Load(path) ?? throw new InvalidOperationException($"No template is registered under \"{path}\".");
}
