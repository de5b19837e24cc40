using System.Diagnostics.CodeAnalysis;

namespace Platform;

/// <summary>
/// Base of everything that lives in a scene. A destroyed object keeps existing as a C#
/// reference but tests as absent through <see cref="EngineObjectExtensions.Exists"/>.
/// </summary>
public abstract class EngineObject
{
    public abstract string Name { get; set; }

    /// <summary>True once the object has been destroyed (at the end of the frame, or at once).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Destroys the object at the end of the current frame.</summary>
    public static void Destroy(EngineObject? obj)
    {
        if (obj.Exists()) Engine.Require().QueueDestroy(obj);
    }

    /// <summary>Destroys the object now: disable and destroy handlers run before this returns.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        switch (obj)
        {
            case GameObject go when !go.IsDestroyed:
                go.DestroyNow();
                break;
            case Transform t when !t.IsDestroyed:
                t.GameObject.DestroyNow();
                break;
            case Component c when !c.IsDestroyed:
                c.GameObject.RemoveComponentNow(c);
                break;
        }
    }

    public override string ToString() => $"{Name} ({GetType().Name})";
}

public static class EngineObjectExtensions
{
    /// <summary>The one absence test: false for a null reference and for a destroyed object.</summary>
    public static bool Exists([NotNullWhen(true)] this EngineObject? obj) => obj is not null && !obj.IsDestroyed;
}
