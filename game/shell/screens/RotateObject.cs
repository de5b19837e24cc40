using System.Numerics;
using Platform;

namespace Pellan;

/// <summary>Spins its object about its own up axis on real time, so it keeps turning while the game is paused.</summary>
public sealed class RotateObject : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public float rotateSpeed;

    protected override void Update() => Transform.Rotate(new Vector3(0f, rotateSpeed * Time.UnscaledDeltaTime, 0f));
}
