namespace Platform;

/// <summary>
/// A pressable element: a click (down and up over it) runs <see cref="OnClick"/> while it is
/// interactable, that is while <see cref="Interactable"/> is set and no canvas group above
/// turns interaction off. A button that is not interactable still catches the touch, so
/// nothing behind it reacts. A press that began while it was not interactable (a screen still
/// popping in under a finger that was already down) does not click it. Its state shows on <see cref="TargetGraphic"/> (by default the
/// graphic on its own object) through the chosen <see cref="Transition"/>.
/// </summary>
public class Button : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private Graphic? targetGraphic;
    private bool pointerDown;
    // Whether the current press began while the button could be clicked; kept past the release for the click.
    private bool pressBeganInteractable;

    public bool Interactable { get; set; } = true;

    public UIEvent OnClick { get; } = new();

    public ButtonTransition Transition { get; set; } = ButtonTransition.ColorTint;

    public Color NormalColor { get; set; } = Color.White;

    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);

    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Shown on the target image while pressed, with <see cref="ButtonTransition.TextureSwap"/>.</summary>
    public Texture2D? PressedTexture { get; set; }

    /// <summary>Shown on the target image while not interactable, with <see cref="ButtonTransition.TextureSwap"/>.</summary>
    public Texture2D? DisabledTexture { get; set; }

    /// <summary>The graphic that shows the button's state; the object's own graphic unless set.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic;
        set
        {
            if (targetGraphic?.transition == this) targetGraphic.transition = null;
            targetGraphic = value;
            if (value is not null) value.transition = this;
        }
    }

    /// <summary>Held down by the pointer right now (and interactable).</summary>
    public bool IsPressed => pointerDown && IsInteractable();

    public bool IsInteractable() => Interactable && GroupState.Of(GameObject).Interactable;

    internal Color CurrentTint =>
        Transition != ButtonTransition.ColorTint ? Color.White :
        !IsInteractable() ? DisabledColor :
        pointerDown ? PressedColor : NormalColor;

    internal Texture2D? CurrentSwapTexture =>
        Transition != ButtonTransition.TextureSwap ? null :
        !IsInteractable() ? DisabledTexture :
        pointerDown ? PressedTexture : null;

    public void OnPointerDown(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        pressBeganInteractable = IsInteractable();
        pointerDown = pressBeganInteractable;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        pointerDown = false;
    }

    // The event system calls this one: a button that became interactable during the press stays
    // silent, derived buttons included. Otherwise the click goes on to the overridable handler.
    void IPointerClickHandler.OnPointerClick(PointerEventData eventData)
    {
        bool becameInteractable = IsInteractable() && !pressBeganInteractable;
        pressBeganInteractable = false;
        if (!becameInteractable) OnPointerClick(eventData);
    }

    /// <summary>
    /// The standard click handling: runs the listeners when interactable. A derived button
    /// overrides this to do its own work first and then calls the base.
    /// </summary>
    public virtual void OnPointerClick(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (IsInteractable()) OnClick.Invoke();
    }

    protected override void Awake()
    {
        if (targetGraphic is null) TargetGraphic = GetComponent<Graphic>();
    }

    protected override void OnDisable()
    {
        pointerDown = false;
        pressBeganInteractable = false;
    }

    protected override void OnDestroy() => TargetGraphic = null;
}
