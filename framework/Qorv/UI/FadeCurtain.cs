using System.Collections;
using Platform;
using Tavrel;

namespace Qorv;

/// <summary>
/// The full-screen fade curtain that covers the screen while a scene is rebuilt, as a
/// persistent singleton. It starts opaque. A fade runs on real time, a quarter of a second
/// from one end to the other, also while game time is frozen. While shown it blocks touches;
/// while fading out it lets them through. Without curtain parts set on the template, the
/// curtain makes its own: a black full-screen image on a canvas above everything.
/// </summary>
/// <typeparam name="T">The concrete curtain class; each has its own instance.</typeparam>
public abstract class FadeCurtain<T> : Singleton<T> where T : FadeCurtain<T>
{
    /// <summary>Sort order of the curtain's own canvas: above every screen.</summary>
    public const int DefaultSortOrder = 32000;

    // Alpha per real second: a whole fade takes 0.25 s.
    private const float FadeSpeed = 4f;

    // How close to its end a fade counts as done: steps of a frame's alpha, added up, stop a
    // hair short of 0 or 1, and a fade must not take a frame longer one way than the other.
    private const float Settled = 1e-4f;

    public Platform.CanvasGroup? canvasGroup;
    public Canvas? canvas;
    public Image? image;

    private Routine? showRoutine;
    private Routine? hideRoutine;

    /// <summary>The curtain's group, whose alpha and touch blocking the fades drive.</summary>
    public static Platform.CanvasGroup CanvasGroup => Instance.Group;

    /// <summary>Whether a fade is running.</summary>
    public static bool isFading => Instance.showRoutine is not null || Instance.hideRoutine is not null;

    private Platform.CanvasGroup Group => canvasGroup ?? throw new InvalidOperationException("The fade curtain has no canvas group.");

    private Canvas CurtainCanvas => canvas ?? throw new InvalidOperationException("The fade curtain has no canvas.");

    private Image CurtainImage => image ?? throw new InvalidOperationException("The fade curtain has no image.");

    /// <summary>Fades the curtain in, black, after <paramref name="delayInFrames"/> frames; <paramref name="action"/> runs when it is fully shown.</summary>
    public static void Show(Action? action, int delayInFrames) => Show(Color.Black, action, delayInFrames);

    /// <summary>
    /// Fades the curtain in with <paramref name="fadeColor"/>. A show while one is running only
    /// recolours the curtain; its action is never called.
    /// </summary>
    public static void Show(Color fadeColor, Action? action, int delayInFrames) => Instance.StartShow(fadeColor, action, delayInFrames);

    /// <summary>
    /// Fades a shown curtain out from full; <paramref name="action"/> runs when it is gone. On a
    /// hidden curtain it does nothing and the action is never called; so is the action of a hide
    /// while one is running.
    /// </summary>
    public static void Hide(Action? action, int delayInFrames) => Instance.StartHide(action, delayInFrames);

    protected override void Awake()
    {
        base.Awake();
        if (!ReferenceEquals(Instance, this)) return;
        if (canvasGroup is null || canvas is null || image is null) BuildCurtain();
        Group.Alpha = 1f;
    }

    private void StartShow(Color color, Action? action, int delayInFrames)
    {
        Stop(ref hideRoutine);
        var group = Group;
        group.BlocksRaycasts = true;
        if (!CurtainCanvas.Enabled)
        {
            group.Alpha = 0f;
            CurtainCanvas.Enabled = true;
        }
        CurtainImage.Color = color;
        if (showRoutine is null) showRoutine = Running(StartRoutine(FadeIn(action, delayInFrames)));
    }

    private void StartHide(Action? action, int delayInFrames)
    {
        if (!CurtainCanvas.Enabled) return;
        Stop(ref showRoutine);
        Group.Alpha = 1f;
        Group.BlocksRaycasts = false;
        if (hideRoutine is null) hideRoutine = Running(StartRoutine(FadeOut(action, delayInFrames)));
    }

    private IEnumerator FadeIn(Action? action, int delayInFrames)
    {
        for (int i = 0; i < delayInFrames; i++) yield return null;
        var group = Group;
        while (group.Alpha < 1f - Settled)
        {
            yield return null;
            group.Alpha += FadeSpeed * Time.UnscaledDeltaTime;
        }
        group.Alpha = 1f;
        showRoutine = null;
        action?.Invoke();
    }

    private IEnumerator FadeOut(Action? action, int delayInFrames)
    {
        for (int i = 0; i < delayInFrames; i++) yield return null;
        var group = Group;
        while (group.Alpha > Settled)
        {
            yield return null;
            group.Alpha -= FadeSpeed * Time.UnscaledDeltaTime;
        }
        group.Alpha = 0f;
        CurtainCanvas.Enabled = false;
        hideRoutine = null;
        action?.Invoke();
    }

    // A fade that had nothing to do ends inside StartRoutine; it must not be kept as running.
    private static Routine? Running(Routine routine) => routine.IsRunning ? routine : null;

    private void Stop(ref Routine? routine)
    {
        StopRoutine(routine);
        routine = null;
    }

    private void BuildCurtain()
    {
        canvas ??= UIBuilder.CreateCanvas("Curtain", DefaultSortOrder, Transform);
        canvasGroup ??= canvas.GetComponent<Platform.CanvasGroup>() ?? canvas.GameObject.AddComponent<Platform.CanvasGroup>();
        image ??= UIBuilder.CreateImage("Image", canvas.Transform, Color.Black);
    }
}
