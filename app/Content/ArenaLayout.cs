using System.Numerics;

namespace Pellan.App.Content;

/// <summary>
/// Where things stand in the arena, in world units: the floor at y = 0, +z from the launch point
/// into the arena. The lose zone is the strip right in front of the launch point; a revive clears
/// every ball whose centre lies in it, and the aim line's fade (7 to 14 units) never reaches the
/// far wall.
/// </summary>
internal static class ArenaLayout
{
    public const float HalfWidth = 3.2f;
    public const float Length = 18f;
    /// <summary>Height of the walls as the player sees them.</summary>
    public const float WallHeight = 2f;

    public const float WallThickness = 0.5f;

    /// <summary>
    /// Height of the walls' colliders and of the lid over the arena. A chain's hop rises far above
    /// the walls (a steep throw across the arena peaks above 30 units), and one that comes down
    /// beside a wall would leave the arena for good: the colliders go on, unseen, above the picture.
    /// </summary>
    public const float EnclosureHeight = 40f;

    /// <summary>The wall behind the launch point is drawn low so it hides nothing of the waiting ball.</summary>
    public const float NearWallVisibleHeight = 0.4f;

    /// <summary>
    /// Where the wall behind the launch point begins: just behind the waiting ball, whose back
    /// reaches z = -0.13. A wall through the ball would touch it from the start, so a launched
    /// ball would count as having hit a wall and lose its trail at once.
    /// </summary>
    public const float NearWallFace = -0.2f;

    public static readonly Vector3 LaunchPoint = new(0f, BallTemplates.RestingHeight, 0.5f);

    public const float LoseZoneNear = 1f;

    /// <summary>The strip's far edge: a revive clears the balls whose centre lies up to here.</summary>
    public const float LoseZoneFar = LoseZoneNear + Global.LoseMarkerReviveThreshold;

    /// <summary>
    /// Where the zone's trigger ends. A trigger catches a ball as soon as its sphere reaches in, so
    /// it ends one ball radius short of the strip's edge: a ball is counted exactly while its centre
    /// lies in the strip, and a revive leaves no ball that still counts.
    /// </summary>
    public const float LoseTriggerFar = LoseZoneFar - BallTemplates.RestingHeight;

    /// <summary>How high the lose zone's trigger reaches: over a resting ball, under a hopping one.</summary>
    public const float LoseZoneHeight = 1.6f;

    /// <summary>
    /// The camera behind and above the launch point. It frames the arena between the score at
    /// the top of the screen and the power-up row at the bottom, with the waiting ball just above
    /// the row (its centre about three quarters down a portrait screen).
    /// </summary>
    public static readonly Vector3 CameraPosition = new(0f, 11.5f, -5.5f);

    public static readonly Vector3 CameraTarget = new(0f, 0f, 7f);

    /// <summary>Vertical field of view of the portrait camera, in degrees.</summary>
    public const float CameraFieldOfView = 66f;
}
