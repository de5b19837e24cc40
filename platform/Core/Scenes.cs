/*
 * Forwards each call to the scene manager of the engine current on the calling thread, looked up
 * anew every time.
 */
namespace Platform;

/// <summary>Access to the running engine's scene manager.</summary>
public static class Scenes
{
    /// <summary>
    /// Throws InvalidOperationException when this thread has no engine, as after Dispose.
    /// </summary>
    private static SceneManager Manager => Engine.Require().Scenes;

    public static void Register(string name, Action<Scene> builder) => Manager.Register(name, builder);

    public static Scene Load(string name, LoadSceneMode mode = LoadSceneMode.Single) => Manager.Load(name, mode);

    /// <summary>
    /// Pending operations run at the start of RunFrame, before input.
    /// </summary>
    public static SceneOperation LoadAsync(string name, LoadSceneMode mode = LoadSceneMode.Single) => Manager.LoadAsync(name, mode);

    public static SceneOperation? UnloadAsync(string name) => Manager.UnloadAsync(name);

    public static Scene? GetByName(string name) => Manager.GetByName(name);

    public static Scene? Active => Manager.ActiveScene;

    public static T? FindObjectOfType<T>() where T : class => Manager.FindObjectOfType<T>();
}
