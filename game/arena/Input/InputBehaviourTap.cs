using System.Numerics;
using Platform;

namespace Pellan;

/// <summary>
/// The tap gesture: "pressed" when the finger goes down, "hold" on every frame after that
/// while it stays down, "released" when it comes up. Every event carries the object hit by
/// the ray of the press and where the finger is now, on screen and in the world.
/// </summary>
public sealed class InputBehaviourTap : InputBehaviour, IPointerDownHandler, IPointerUpHandler
{
    private const float PressRayLength = 1000f;

    /// <summary>Layers the press ray may hit.</summary>
    public int hitMask = -1;

    /// <summary>What the ray of the last press hit; kept until the next press.</summary>
    public RaycastHit hitObject;

    public QueryTriggerInteraction queryTrigger = QueryTriggerInteraction.UseGlobal;

    public TapEvent? onPressed = new();

    public TapEvent? onReleased = new();

    public TapEvent? onHold = new();

    public void SetHitDetectionMask(int mask) => hitMask = mask;

    public void SetTriggerCollision(bool detectTrigger) =>
        queryTrigger = detectTrigger ? QueryTriggerInteraction.Collide : QueryTriggerInteraction.Ignore;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!IsListening) return;
        CurrentState = ButtonStates.Pressed;
        var ray = GameCamera.ScreenPointToRay(eventData.Position);
        Physics.Raycast(ray.Origin, ray.Direction, out hitObject, PressRayLength, hitMask, queryTrigger);
        onPressed?.Invoke(Tap(hitObject));
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!IsListening || CurrentState is not (ButtonStates.Pressed or ButtonStates.Hold)) return;
        CurrentState = ButtonStates.Released;
        onReleased?.Invoke(Tap(hitObject));
    }

    protected override void Update()
    {
        if (!IsListening || CurrentState != ButtonStates.Hold) return;
        onHold?.Invoke(Tap(hitObject));
    }

    /// <summary>Once the frame's work is done a fresh press becomes a hold and a release is over.</summary>
    protected override void LateUpdate()
    {
        if (!IsListening) return;
        if (CurrentState == ButtonStates.Released) CurrentState = ButtonStates.Null;
        else if (CurrentState == ButtonStates.Pressed) CurrentState = ButtonStates.Hold;
    }

    protected override void OnDestroy()
    {
        onPressed?.RemoveAllListeners();
        onReleased?.RemoveAllListeners();
        onHold?.RemoveAllListeners();
    }

    /// <summary>The event payload for the stored hit and the pointer as it is now.</summary>
    private static TapData Tap(in RaycastHit hit)
    {
        var camera = GameCamera;
        var pointer = Input.PointerPosition;
        var collider = hit.Collider;
        bool isHit = collider is not null;
        float depth = isHit ? Vector3.Distance(camera.Transform.Position, collider!.Transform.Position) : 0f;
        var inputWorld = camera.ScreenToWorldPoint(new Vector3(pointer.X, pointer.Y, depth));
        var objectWorld = isHit ? collider!.Transform.Position : Vector3.Zero;
        return new TapData
        {
            hitObject = isHit ? collider!.GameObject : null,
            inputScreenPosition = pointer,
            inputWorldPosition = inputWorld,
            objectWorldPosition = objectWorld,
            offsetFromObjectToHitWorldPosition = inputWorld - objectWorld,
            isHit = isHit,
        };
    }

    private static Camera GameCamera => CameraSingleton.RequiredInstance.MainCamera;
}
