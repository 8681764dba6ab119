using CannonArt.Platform.Objects;

namespace CannonArt.Platform.Scenes;

/// <summary>The running engine's scene system, for game code.</summary>
public static class SceneManager
{
    static SceneSystem S => Engine.Current.Scenes;

    /// <summary>The active scene.</summary>
    public static Scene GetActiveScene() => S.ActiveScene ?? throw new InvalidOperationException("No scene is active.");
    /// <summary>Loads a scene by name at the start of the next frame.</summary>
    public static void LoadScene(string name) => S.LoadScene(name);
    /// <summary>Loads a scene by build index at the start of the next frame.</summary>
    public static void LoadScene(int buildIndex) => S.LoadScene(buildIndex);
    /// <summary>Loads a scene in the background with progress and held activation.</summary>
    public static SceneLoadOperation LoadSceneAsync(int buildIndex) => S.LoadSceneAsync(buildIndex);

    /// <summary>The number of registered scenes.</summary>
    public static int sceneCountInBuildSettings => S.SceneCountInBuildSettings;
    /// <summary>Creates an extra scene; with local physics its world steps only by hand.</summary>
    public static Scene CreateScene(string name, bool localPhysics) => S.CreateScene(name, localPhysics);
    /// <summary>Moves a root object into another scene.</summary>
    public static void MoveGameObjectToScene(GameObject obj, Scene scene) => obj.MoveToScene(scene);
    /// <summary>Marks a root object to survive scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj) => S.DontDestroyOnLoad(obj);
}
