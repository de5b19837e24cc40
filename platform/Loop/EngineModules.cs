namespace Platform;

/// <summary>The physics world, stepped once per fixed step; it delivers its contact and trigger callbacks before returning.</summary>
public interface IPhysicsModule
{
    void Step(float deltaTime);
}

/// <summary>The tween runner, advanced once per frame after the routines.</summary>
public interface ITweenModule
{
    void Update(float deltaTime, float unscaledDeltaTime);

    /// <summary>Drops every tween (the engine is shutting down).</summary>
    void Clear();
}

/// <summary>Draws the frame (the window backend; headless hosts have none).</summary>
public interface IRenderModule
{
    void Render();
}
