using System.Numerics;
using Platform;

namespace Platform.Tests.UI;

/// <summary>A headless engine with a loaded scene of the given screen size and an event system.</summary>
internal sealed class UIScene : IDisposable
{
    public UIScene(int width = 1080, int height = 1920)
    {
        Host = new HeadlessHost();
        Resize(width, height);
        Host.Engine.Scenes.Register("UI", _ => { });
        Host.Engine.Scenes.Load("UI");
        Events = UIBuilder.CreateEventSystem();
    }

    public HeadlessHost Host { get; }

    public EventSystem Events { get; }

    public void Resize(int width, int height)
    {
        Host.Engine.Screen.Width = width;
        Host.Engine.Screen.Height = height;
    }

    public void Press(Vector2 at)
    {
        Host.PointerDown(at);
        Host.Step();
    }

    public void MoveTo(Vector2 to)
    {
        Host.PointerMove(to);
        Host.Step();
    }

    public void Release(Vector2 at)
    {
        Host.PointerUp(at);
        Host.Step();
    }

    public void Tap(Vector2 at)
    {
        Host.PointerDown(at);
        Host.PointerUp(at);
        Host.Step();
    }

    /// <summary>The topmost graphic's object name at a point, or null.</summary>
    public string? TopAt(Vector2 at) => Events.TryRaycast(at, out var hit) ? hit.GameObject.Name : null;

    public void Dispose() => Host.Dispose();
}
