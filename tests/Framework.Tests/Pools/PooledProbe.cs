using System.Numerics;
using Platform;

namespace Framework.Tests.Pools;

/// <summary>Records where its object stood and under which parent each time it is enabled.</summary>
internal sealed class PooledProbe : Behaviour
{
    public int enables;
    public Vector3 positionAtEnable;
    public Transform? parentAtEnable;

    protected override void OnEnable()
    {
        enables++;
        positionAtEnable = Transform.Position;
        parentAtEnable = Transform.Parent;
    }
}
