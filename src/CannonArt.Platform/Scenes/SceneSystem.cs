using CannonArt.Platform.Objects;

namespace CannonArt.Platform.Scenes;

/// <summary>
/// The scene registry and loader. Scenes are built by content code: each registered builder fills a
/// fresh scene with its objects. A load requested during a frame is carried out at the start of the
/// next frame (step 1): the old scene's objects are destroyed except the survivors, their routines end,
/// then the new scene is built.
/// </summary>
public sealed class SceneSystem
{
    /// <summary>
    /// Frames a background load takes to reach 0.9. The real work happens at activation, so these frames
    /// only let a loading screen's bar be seen moving: a few are enough.
    /// </summary>
    public const int BackgroundLoadFrames = 3;

    readonly List<(string Name, Action<Scene> Build)> _buildOrder = new();
    readonly List<Scene> _extraScenes = new();
    readonly Engine _engine;
    string? _pendingLoad;
    SceneLoadOperation? _background;
    Scene? _building;

    internal SceneSystem(Engine engine)
    {
        _engine = engine;
        Survivors = new Scene("DontDestroyOnLoad", -1, false);
    }

    /// <summary>The active scene; null before the first load.</summary>
    public Scene? ActiveScene { get; private set; }

    /// <summary>The scene that holds objects marked to survive loads.</summary>
    public Scene Survivors { get; }

    /// <summary>The scenes made at run time with <see cref="CreateScene"/>.</summary>
    public IReadOnlyList<Scene> ExtraScenes => _extraScenes;

    /// <summary>The number of registered scenes.</summary>
    public int SceneCountInBuildSettings => _buildOrder.Count;

    /// <summary>Where a new object goes: the scene under construction, else the active scene.</summary>
    internal Scene SceneForNewObjects => _building ?? ActiveScene ?? throw new InvalidOperationException("No scene is loaded: load one before creating objects.");

    /// <summary>Adds a scene builder at the end of the build order.</summary>
    public void Register(string name, Action<Scene> build)
    {
        if (_buildOrder.Any(s => s.Name == name)) throw new ArgumentException($"Scene '{name}' is registered twice.");
        _buildOrder.Add((name, build));
    }

    /// <summary>Requests a load of the scene <paramref name="name"/>; it happens at the start of the next frame.</summary>
    public void LoadScene(string name)
    {
        if (IndexOf(name) < 0) { Logging.Log.Error($"Scene '{name}' couldn't be loaded because it is not in the build order."); return; }
        _pendingLoad = name;
    }

    /// <summary>Requests a load of the scene at <paramref name="buildIndex"/>.</summary>
    public void LoadScene(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= _buildOrder.Count) { Logging.Log.Error($"Scene index {buildIndex} is out of the build order."); return; }
        _pendingLoad = _buildOrder[buildIndex].Name;
    }

    /// <summary>Starts loading a scene in the background; its progress holds at 0.9 until activation is allowed.</summary>
    public SceneLoadOperation LoadSceneAsync(int buildIndex)
    {
        var op = new SceneLoadOperation(buildIndex >= 0 && buildIndex < _buildOrder.Count ? _buildOrder[buildIndex].Name : "");
        if (op.SceneName.Length == 0) Logging.Log.Error($"Scene index {buildIndex} is out of the build order.");
        else _background = op;
        return op;
    }

    /// <summary>Starts loading the named scene in the background.</summary>
    public SceneLoadOperation LoadSceneAsync(string name) => LoadSceneAsync(IndexOf(name));

    /// <summary>Creates an extra, empty scene beside the active one; with <paramref name="localPhysics"/> its world is stepped only by hand.</summary>
    public Scene CreateScene(string name, bool localPhysics)
    {
        var s = new Scene(name, -1, localPhysics);
        _extraScenes.Add(s);
        return s;
    }

    /// <summary>The extra scene called <paramref name="name"/>, or null.</summary>
    public Scene? GetExtraScene(string name) => _extraScenes.FirstOrDefault(s => s.Name == name);

    /// <summary>Marks a root object to survive scene loads.</summary>
    public void DontDestroyOnLoad(GameObject obj)
    {
        var root = obj.Transform.Root.GameObject;
        root.MoveToScene(Survivors);
    }

    int IndexOf(string name) => _buildOrder.FindIndex(s => s.Name == name);

    /// <summary>Step 1 of the frame: carries out a requested load; also advances a background load.</summary>
    internal void ProcessPendingLoad()
    {
        if (_background is { } op)
        {
            op.FramesLoading++;
            op.Progress = MathF.Min(0.9f, 0.9f * op.FramesLoading / BackgroundLoadFrames);
            if (op.Progress >= 0.9f && op.AllowSceneActivation)
            {
                _background = null;
                Load(op.SceneName);
                op.Progress = 1f;
                op.IsDone = true;
                return;
            }
        }
        if (_pendingLoad is { } name)
        {
            _pendingLoad = null;
            Load(name);
        }
    }

    void Load(string name)
    {
        int index = IndexOf(name);
        if (ActiveScene is { } old) Unload(old);
        foreach (var extra in _extraScenes.ToArray()) Unload(extra);
        _extraScenes.Clear();
        var scene = new Scene(name, index, false);
        ActiveScene = scene;
        _building = scene;
        try { _buildOrder[index].Build(scene); }
        catch (Exception e) { Logging.Log.Exception(e, $"building scene '{name}'"); }
        finally { _building = null; }
        Logging.Log.Info($"Scene '{name}' loaded.");
    }

    void Unload(Scene scene)
    {
        _engine.Routines.StopAllOfScene(scene);
        foreach (var root in scene.RootList.ToArray()) root.GameObject.DestroyNow();
        scene.Physics.Dispose();
        scene.IsLoaded = false;
    }

    /// <summary>Destroys everything in every scene (engine shutdown).</summary>
    internal void UnloadAll()
    {
        if (ActiveScene is { } s) Unload(s);
        foreach (var extra in _extraScenes) Unload(extra);
        Unload(Survivors);
        ActiveScene = null;
    }
}
