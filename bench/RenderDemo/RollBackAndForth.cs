using System.Numerics;
using Platform;

namespace RenderDemo;

/// <summary>
/// Rolls its object from <see cref="From"/> to <see cref="To"/> and back, like a ball bouncing
/// between the side walls. It steps by frame count (a sixtieth of a second each), so a
/// screenshot after N frames always shows the same place, however fast the machine draws.
/// </summary>
internal sealed class RollBackAndForth : Behaviour
{
    private const float FrameSeconds = 1f / 60f;

    public Vector3 From { get; set; }

    public Vector3 To { get; set; }

    public float Speed { get; set; } = 7f;

    public float Radius { get; set; } = 0.63f;

    /// <summary>The ball's shadow on the floor, moved along underneath.</summary>
    public Transform? Shadow { get; set; }

    /// <summary>Called each time the object turns at an end.</summary>
    public Action? Bounced { get; set; }

    protected override void Update()
    {
        float length = Vector3.Distance(From, To);
        int framesPerLeg = Math.Max(1, (int)MathF.Ceiling(length / (Speed * FrameSeconds)));
        int frame = Time.FrameCount % (framesPerLeg * 2);
        if (frame % framesPerLeg == 0) Bounced?.Invoke();
        bool back = frame >= framesPerLeg;
        float travelled = (frame % framesPerLeg) * Speed * FrameSeconds;
        var direction = Vector3.Normalize(back ? From - To : To - From);
        Transform.Position = (back ? To : From) + direction * travelled;
        // Rolling turns the ball about the axis across its path by distance / radius.
        var axis = Vector3.Cross(MathX.Up, direction);
        Transform.Rotation = MathX.AngleAxis(travelled / Radius * MathX.Rad2Deg, axis) * MathX.LookRotation(-MathX.Forward);
        if (Shadow is not null) Shadow.Position = new Vector3(Transform.Position.X, Shadow.Position.Y, Transform.Position.Z);
    }
}
