using Platform;
using Qorv;

namespace Pellan;

/// <summary>A ball touches something: raised on the first step of a contact and on every step it lasts.</summary>
public struct EventBallCollision
{
    /// <summary>The one shared instance that <see cref="Invoke"/> fills and raises a copy of.</summary>
    [ThreadStatic] public static EventBallCollision e;

    /// <summary>The ball that reports the contact.</summary>
    public Ball ball;

    /// <summary>The object it touches.</summary>
    public GameObject go;

    public static void Invoke(Ball ball, GameObject go)
    {
        e.ball = ball;
        e.go = go;
        EventManager.Invoke(e);
    }
}
