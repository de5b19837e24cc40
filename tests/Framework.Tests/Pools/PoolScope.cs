using System.Numerics;
using Platform;
using Tavrel;

namespace Framework.Tests.Pools;

/// <summary>A running engine with a spawner whose root stands at (10, 0, 0), and templates that count their builds.</summary>
internal sealed class PoolScope : IDisposable
{
    private readonly EngineScope engine = new();

    public PoolScope()
    {
        Root = new GameObject("Root").Transform;
        Root.Position = new Vector3(10f, 0f, 0f);
        Spawner = new Spawner(Root);
    }

    public Transform Root { get; }

    public Spawner Spawner { get; }

    public HeadlessHost Host => engine.Host;

    /// <summary>Builder runs per template path, the template's own build included.</summary>
    public Dictionary<string, int> Builds { get; } = new();

    /// <summary>Registers a template at local position (1, 2, 3) with a spawnable and a probe, and returns its spawnable.</summary>
    public Spawnable Template(string path, string poolId, Action<GameObject>? extra = null)
    {
        Builds[path] = 0;
        Templates.Register(path, go =>
        {
            Builds[path]++;
            go.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
            go.AddComponent<Spawnable>().poolId = poolId;
            go.AddComponent<PooledProbe>();
            extra?.Invoke(go);
        });
        return Templates.Load(path)!.GetComponent<Spawnable>()!;
    }

    public void Step(int frames = 1) => engine.Step(frames);

    public void Dispose()
    {
        Spawner.Default = null;
        engine.Dispose();
    }
}
