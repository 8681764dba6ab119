namespace CannonArt.Platform.Scenes;

/// <summary>A scene load running in the background (see <see cref="SceneSystem.LoadSceneAsync(int)"/>).</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    /// <summary>The scene being loaded.</summary>
    public string SceneName { get; }

    /// <summary>0 to 0.9 while loading; it holds at 0.9 until activation is allowed, and is 1 when done.</summary>
    public float Progress { get; internal set; }

    /// <summary>When false the load stops at 0.9 and the new scene waits; set true to let it in.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>True once the new scene is the active one.</summary>
    public bool IsDone { get; internal set; }

    internal int FramesLoading;
}
