using System.Numerics;

namespace Platform;

/// <summary>
/// Routes the primary pointer to the UI. While live it is the engine's pointer router (one
/// per engine). A press goes to the topmost graphic that catches touches, and from there to
/// the nearest object up the hierarchy that handles pointer-down (or, without one, clicks);
/// the release goes to that same object, and counts as a click when it happens over it.
/// Once the pointer has moved <see cref="DragThreshold"/> pixels from the press, the nearest
/// drag handler from the pressed graphic gets begin-drag, drag on every move and end-drag.
/// </summary>
public sealed class EventSystem : Behaviour, IPointerRouter
{
    private static readonly Action<IPointerDownHandler, PointerEventData> sendDown = static (h, e) => h.OnPointerDown(e);
    private static readonly Action<IPointerUpHandler, PointerEventData> sendUp = static (h, e) => h.OnPointerUp(e);
    private static readonly Action<IPointerClickHandler, PointerEventData> sendClick = static (h, e) => h.OnPointerClick(e);
    private static readonly Action<IBeginDragHandler, PointerEventData> sendBeginDrag = static (h, e) => h.OnBeginDrag(e);
    private static readonly Action<IDragHandler, PointerEventData> sendDrag = static (h, e) => h.OnDrag(e);
    private static readonly Action<IEndDragHandler, PointerEventData> sendEndDrag = static (h, e) => h.OnEndDrag(e);

    private readonly PointerEventData pointer = new();
    private readonly List<RaycastResult> hits = new();
    private readonly List<Canvas> layers = new();
    // One buffer per nesting level: a handler may disable this system, which ends the press from inside a send.
    private readonly List<List<Component>> handlerBuffers = new();
    private int sendDepth;
    private bool pressActive;
    private float dragThreshold = 10f;

    /// <summary>The event system routing the running engine's pointer, if any.</summary>
    public static EventSystem? Current => Engine.Current?.Pointer.Router as EventSystem;

    /// <summary>How far in pixels a press must move before it becomes a drag.</summary>
    public float DragThreshold
    {
        get => dragThreshold;
        set
        {
            if (!(value >= 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(DragThreshold), value, "Expected a finite distance of 0 or more.");
            dragThreshold = value;
        }
    }

    /// <summary>The pointer as the handlers see it.</summary>
    public PointerEventData Pointer => pointer;

    /// <summary>Whether a press is going on.</summary>
    public bool IsPressed => pressActive;

    public void RaycastAll(Vector2 screenPoint, List<RaycastResult> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        UIRaycaster.RaycastAll(screenPoint, results, layers);
    }

    /// <summary>The topmost graphic that catches a touch at the point.</summary>
    public bool TryRaycast(Vector2 screenPoint, out RaycastResult result)
    {
        UIRaycaster.RaycastAll(screenPoint, hits, layers);
        result = hits.Count > 0 ? hits[0] : default;
        return hits.Count > 0;
    }

    public void Route(in PointerEvent pointerEvent)
    {
        switch (pointerEvent.Phase)
        {
            case PointerPhase.Down:
                Press(pointerEvent.Position);
                break;
            case PointerPhase.Move:
                Move(pointerEvent.Position);
                break;
            case PointerPhase.Up:
                Release(pointerEvent.Position);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(pointerEvent), pointerEvent.Phase, "Unknown pointer phase.");
        }
    }

    protected override void OnEnable()
    {
        var input = Engine.Require().Pointer;
        if (input.Router is EventSystem { IsActiveAndEnabled: true } other && other != this)
        {
            Log.Warning($"Event system \"{Name}\" stays idle: \"{other.Name}\" already routes the pointer.");
            return;
        }
        input.Router = this;
    }

    protected override void OnDisable()
    {
        if (pressActive) EndPress(allowClick: false);
        var input = Engine.Current?.Pointer;
        if (input is not null && input.Router == this) input.Router = null;
    }

    private void Press(Vector2 position)
    {
        // A press whose release never arrived (input was switched off meanwhile) ends quietly first.
        if (pressActive) EndPress(allowClick: false);
        pressActive = true;
        pointer.Position = position;
        pointer.PressPosition = position;
        pointer.Delta = Vector2.Zero;
        pointer.Button = PointerButton.Primary;
        pointer.Dragging = false;
        pointer.EligibleForClick = true;
        pointer.PointerCurrentRaycast = RaycastTop(position);
        pointer.PointerPressRaycast = pointer.PointerCurrentRaycast;

        var target = pointer.PointerCurrentRaycast?.GameObject;
        var downHandler = FindHandler<IPointerDownHandler>(target);
        pointer.PointerPress = downHandler ?? FindHandler<IPointerClickHandler>(target);
        pointer.PointerDrag = FindHandler<IDragHandler>(target);
        if (downHandler is not null) Send(downHandler, sendDown);
    }

    private void Move(Vector2 position)
    {
        pointer.Delta = position - pointer.Position;
        pointer.Position = position;
        if (!pressActive) return;
        pointer.PointerCurrentRaycast = RaycastTop(position);

        var drag = pointer.PointerDrag;
        if (drag is null || !drag.IsLive) return;
        if (!pointer.Dragging)
        {
            if (Vector2.Distance(position, pointer.PressPosition) < dragThreshold) return;
            pointer.Dragging = true;
            // Dragging something else than the pressed object (a list under a button) cancels the press.
            if (pointer.PointerPress is { } pressed && pressed != drag)
            {
                Send(pressed, sendUp);
                pointer.PointerPress = null;
                pointer.EligibleForClick = false;
            }
            Send(drag, sendBeginDrag);
            // The begin-drag handler may have switched this system off, which ends the press.
            if (!pressActive) return;
        }
        Send(drag, sendDrag);
    }

    private void Release(Vector2 position)
    {
        pointer.Delta = position - pointer.Position;
        pointer.Position = position;
        if (!pressActive) return;
        pointer.PointerCurrentRaycast = RaycastTop(position);
        EndPress(allowClick: true);
    }

    private void EndPress(bool allowClick)
    {
        pressActive = false;
        var pressed = pointer.PointerPress;
        if (pressed is not null)
        {
            Send(pressed, sendUp);
            var over = FindHandler<IPointerClickHandler>(pointer.PointerCurrentRaycast?.GameObject);
            if (allowClick && pointer.EligibleForClick && over == pressed) Send(pressed, sendClick);
        }
        if (pointer.Dragging && pointer.PointerDrag is { } drag) Send(drag, sendEndDrag);
        pointer.PointerPress = null;
        pointer.PointerDrag = null;
        pointer.Dragging = false;
        pointer.EligibleForClick = false;
    }

    private RaycastResult? RaycastTop(Vector2 position) => TryRaycast(position, out var top) ? top : null;

    /// <summary>The object nearest to <paramref name="from"/>, going up, with an enabled component handling <typeparamref name="T"/>.</summary>
    private static GameObject? FindHandler<T>(GameObject? from) where T : class
    {
        for (var t = from?.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is T && components[i].IsActiveAndEnabled) return t.GameObject;
            }
        }
        return null;
    }

    /// <summary>Sends a notification to every enabled handler on a live object; handlers that go away meanwhile are skipped.</summary>
    private void Send<T>(GameObject target, Action<T, PointerEventData> call) where T : class
    {
        if (!target.IsLive) return;
        if (sendDepth == handlerBuffers.Count) handlerBuffers.Add(new List<Component>());
        var buffer = handlerBuffers[sendDepth++];
        try
        {
            target.GetComponents(buffer);
            foreach (var component in buffer)
            {
                if (component is not T handler || !component.IsActiveAndEnabled) continue;
                // Like any hook: a handler that throws is logged, and the press goes on for the others.
                try
                {
                    call(handler, pointer);
                }
                catch (Exception e)
                {
                    Log.Error($"{component.GetType().Name} on {target.Name} failed to handle {typeof(T).Name}: {e}");
                }
            }
        }
        finally
        {
            buffer.Clear();
            sendDepth--;
        }
    }
}
