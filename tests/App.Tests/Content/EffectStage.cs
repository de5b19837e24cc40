using System.Numerics;
using Pellan.App.Content;
using Platform;
using Tavrel;

namespace Pellan.App.Tests.Content;

/// <summary>
/// A loaded, empty scene on a headless host at 60 frames a second with the ball and effect
/// templates registered and a default spawner, as the game flow sets it up: enough to spawn the
/// power-up balls and their effects and watch them over simulated seconds.
/// </summary>
internal sealed class EffectStage : IDisposable
{
    public EffectStage()
    {
        Host = new HeadlessHost(framesPerSecond: 60);
        Host.Engine.Scenes.Register("Effects", _ => { });
        Host.Engine.Scenes.Load("Effects");
        BallTemplates.Register(Templates, () => BallLooks.For(BitmapTextRasterizer.Instance));
        EffectTemplates.Register(Templates);
        Pools = new GameObject("Pools").Transform;
        Spawner = new Spawner(Pools).SetAsDefault();
    }

    public HeadlessHost Host { get; }

    public TemplateRegistry Templates => Host.Engine.Templates;

    /// <summary>Where the spawner keeps its objects.</summary>
    public Transform Pools { get; }

    public Spawner Spawner { get; }

    public GameObject Template(string path) => Templates.Load(path) ?? throw new InvalidOperationException($"Nothing is registered under \"{path}\".");

    /// <summary>An object from the pool of the template at <paramref name="path"/>, registered on first use, with the template's own rotation.</summary>
    public GameObject Spawn(string path, Vector3 position)
    {
        var pool = Template(path).GetComponent<Spawnable>() ?? throw new InvalidOperationException($"\"{path}\" feeds no pool.");
        Spawner.AddPool(pool);
        return Spawner.Spawn(pool.poolId, position, pool.Transform.Rotation) ?? throw new InvalidOperationException($"No pool \"{pool.poolId}\".");
    }

    public void Frames(int count) => Host.Step(count);

    public void Seconds(float seconds) => Host.StepSeconds(seconds);

    public void Dispose()
    {
        Spawner.Dispose();
        Host.Dispose();
    }
}
