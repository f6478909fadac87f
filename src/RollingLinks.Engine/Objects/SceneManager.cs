using RollingLinks.Engine.Hosting;

namespace RollingLinks.Engine.Objects;

/// <summary>Scenes are code that builds objects; loading one replaces every object not kept alive.</summary>
public static class SceneManager
{
    public static string? ActiveSceneName => Runtime.Current.ActiveSceneName;

    /// <summary>Registers a scene builder under a name (a later registration replaces an earlier one).</summary>
    public static void Register(string name, Action build) => Runtime.Current.RegisterScene(name, build);

    /// <summary>Loads the named scene at the end of this frame.</summary>
    public static void LoadScene(string name) => Runtime.Current.RequestSceneLoad(name);

    /// <summary>Loads the active scene again at the end of this frame.</summary>
    public static void ReloadActiveScene() =>
        Runtime.Current.RequestSceneLoad(Runtime.Current.ActiveSceneName ?? throw new InvalidOperationException("No scene is active."));
}
