using Platform;

namespace Framework.Tests;

/// <summary>A headless engine at 60 frames per second with one empty scene loaded, for behaviour tests.</summary>
internal sealed class EngineScope : IDisposable
{
    public const string SceneName = "Test";

    public EngineScope(ulong seed = 1)
    {
        Host = new HeadlessHost(framesPerSecond: 60, seed: seed);
        Scenes.Register(SceneName, static _ => { });
        Scene = Scenes.Load(SceneName);
    }

    public HeadlessHost Host { get; }

    public Scene Scene { get; }

    public void Step(int frames = 1) => Host.Step(frames);

    public void Dispose() => Host.Dispose();
}
