namespace Platform;

/// <summary>
/// Base of everything the backend draws for a scene object. A renderer is listed in its
/// engine's <see cref="RenderWorld"/> while it is enabled on a live object, and only then drawn.
/// </summary>
public abstract class Renderer : Behaviour
{
    protected sealed override void OnEnable() => RenderWorld.Require().Add(this);

    protected sealed override void OnDisable() => RenderWorld.Current?.Remove(this);
}
