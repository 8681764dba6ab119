using CannonArt.Platform.Input;
using CannonArt.Platform.Logging;
using CannonArt.Platform.Maths;
using CannonArt.Platform.Objects;
using CannonArt.Platform.Rendering;
using CannonArt.Platform.Scenes;
using CannonArt.Platform.Services;
using CannonArt.Platform.Storage;
using CannonArt.Platform.Timing;
using CannonArt.Platform.UI;

namespace CannonArt.Platform;

/// <summary>
/// The engine: one clock, one scene system, one input state, one settings store, and the lists of
/// components to update. One engine runs at a time on the main thread (<see cref="Current"/>); a worker
/// thread may run one engine of its own beside it (<see cref="EngineOptions.OwnThread"/>), which its code
/// sees as current, so the editor can try a level in the background while the game goes on.
/// </summary>
/// <remarks>
/// <para>The order of one frame (<see cref="RunFrame"/>), which tests rely on:</para>
/// <list type="number">
/// <item>A scene load requested in the previous frame is carried out.</item>
/// <item>Start runs for every enabled component of an active object that has not started yet.</item>
/// <item>Fixed steps: scaled time accumulates; for each fixed step, FixedUpdate, then one step of the
/// active scene's physics world, then contact and trigger callbacks.</item>
/// <item>Pointer events: presses and releases on colliders through the main camera (UI hit first takes the
/// pointer), then UI clicks and drags.</item>
/// <item>Update.</item>
/// <item>Timed routines resume: those waiting for the next frame and those whose wait has run out.</item>
/// <item>LateUpdate.</item>
/// <item>The host renders (<see cref="Render"/>).</item>
/// <item>End-of-frame routines resume; objects destroyed during the frame go away; the settings store
/// flushes if anything changed.</item>
/// </list>
/// <para>The update lists change only at safe points: a component woken during a frame joins them at
/// step 2 of the next frame; destroyed components leave them at step 9.</para>
/// </remarks>
public sealed partial class Engine : IDisposable
{
    static Engine? _current;
    [ThreadStatic] static Engine? _threadCurrent;

    /// <summary>The running engine: the calling thread's own, else the main one.</summary>
    public static Engine Current => _threadCurrent ?? _current ?? throw new InvalidOperationException("No engine is running.");

    /// <summary>True when an engine is running for the calling thread.</summary>
    public static bool HasCurrent => _threadCurrent is not null || _current is not null;

    readonly List<Component> _pendingJoin = new();
    readonly List<Component> _toStart = new();
    readonly ComponentList _fixedUpdaters = new(nameof(Component.FixedUpdate));
    readonly ComponentList _updaters = new(nameof(Component.Update));
    readonly ComponentList _lateUpdaters = new(nameof(Component.LateUpdate));
    readonly List<Component> _all = new();
    readonly List<GameObject> _destroyQueue = new();
    readonly List<GameObject> _destroyBatch = new();
    readonly List<Component> _componentDestroyQueue = new();
    readonly Action _processLoad, _processPointer, _resumeRoutines, _resumeEndOfFrame, _render;

    void RaiseRender() => Render?.Invoke();

    /// <summary>Creates the engine and makes it the current one.</summary>
    public Engine(EngineOptions options)
    {
        if (options.OwnThread)
        {
            if (_threadCurrent is not null) throw new InvalidOperationException("This thread already runs an engine; dispose it first.");
            _threadCurrent = this;
        }
        else
        {
            if (_current is not null) throw new InvalidOperationException("An engine is already running; dispose it first.");
            _current = this;
        }
        Options = options;
        Log = new GameLog(options.LogFilePath, options.EchoLogToConsole) { ShowDebug = options.DebugLog };
        Clock = new Clock();
        Log.Seconds = () => Clock.UnscaledTime;
        Routines = new RoutineScheduler(Clock);
        Scenes = new SceneSystem(this);
        Input = new InputState();
        Random = new GameRandom(options.Seed);
        Now = options.Clock ?? (() => DateTime.Now);
        Settings = new SettingsStore(options.SettingsFilePath, Log, Now);
        Services = options.Services ?? new PlatformServices();
        Cameras = new CameraSystem();
        Ui = new EventSystem(this);
        Audio = new global::CannonArt.Platform.Audio.AudioSystem(this);
        // Cached once so that the steady frame allocates no delegates.
        _processLoad = Scenes.ProcessPendingLoad;
        _processPointer = Ui.ProcessPointer;
        _resumeRoutines = Routines.ResumeFrame;
        _resumeEndOfFrame = Routines.ResumeEndOfFrame;
        _render = RaiseRender;
    }

    /// <summary>The options the engine was made with.</summary>
    public EngineOptions Options { get; }
    /// <summary>The log (stderr and the log file).</summary>
    public GameLog Log { get; }
    /// <summary>Frame times, time scale and fixed step.</summary>
    public Clock Clock { get; }
    /// <summary>The timed routines.</summary>
    public RoutineScheduler Routines { get; }
    /// <summary>The scene registry and loader.</summary>
    public SceneSystem Scenes { get; }
    /// <summary>Pointer and keys, as fed by the backend or the headless host.</summary>
    public InputState Input { get; }
    /// <summary>The seeded random source.</summary>
    public GameRandom Random { get; }
    /// <summary>The settings store.</summary>
    public SettingsStore Settings { get; }
    /// <summary>Adverts, analytics, attribution, haptics, connectivity and texture painting.</summary>
    public PlatformServices Services { get; }
    /// <summary>The main camera and the virtual cameras.</summary>
    public CameraSystem Cameras { get; }
    /// <summary>UI hit testing and pointer events.</summary>
    public EventSystem Ui { get; }
    /// <summary>Sound: play requests from sources and game code, sent to the output (silent until the backend sets one).</summary>
    public global::CannonArt.Platform.Audio.AudioSystem Audio { get; }
    /// <summary>One-shot effects kept for reuse.</summary>
    public EffectPool Effects { get; } = new();
    /// <summary>How many objects were made and destroyed, routines and components started, settings written.</summary>
    public ObjectCensus Census { get; } = new();
    /// <summary>The local date and time (injected by tests).</summary>
    public Func<DateTime> Now { get; }

    /// <summary>Raised at step 8 of every frame; the backend draws here.</summary>
    public event Action? Render;

    /// <summary>Raised once a frame after the fixed steps, before pointer events (the backend may sync state here).</summary>
    public event Action? AfterPhysics;

    /// <summary>Every live component, in wake order.</summary>
    public IReadOnlyList<Component> Components => _all;

    /// <summary>Runs one frame of <paramref name="unscaledDelta"/> real seconds, in the documented order.</summary>
    public void RunFrame(float unscaledDelta)
    {
        Clock.BeginFrame(unscaledDelta);
        Input.BeginFrame();

        Guard(_processLoad, "scene load");
        JoinPending();
        RunStarts();
        RunFixedSteps();
        AfterPhysics?.Invoke();
        Guard(_processPointer, "pointer events");
        _updaters.Run(static c => c.Update());
        Guard(_resumeRoutines, "routines");
        _lateUpdaters.Run(static c => c.LateUpdate());
        Guard(_render, "render");
        Guard(_resumeEndOfFrame, "end-of-frame routines");
        FlushDestroyed();
        Settings.FlushIfDirty(unscaledDelta);
    }

    void RunFixedSteps()
    {
        int steps = 0;
        float dt = Clock.FixedDeltaTime;
        while (Clock.FixedAccumulator >= dt - 1e-7)
        {
            if (steps == Clock.MaxFixedStepsPerFrame) { Clock.FixedAccumulator = 0; break; }
            Clock.FixedAccumulator -= dt;
            steps++;
            Clock.InFixedStep = true;
            try
            {
                _fixedUpdaters.Run(static c => c.FixedUpdate());
                if (Scenes.ActiveScene is { } scene)
                {
                    try { scene.Physics.Step(dt); }
                    catch (Exception e) { Logging.Log.Exception(e, "physics step"); }
                    scene.Physics.DispatchCallbacks();
                }
            }
            finally { Clock.InFixedStep = false; }
        }
    }

    /// <summary>True once game code asked the program to end (the settings' Quit button); the host ends the run after this frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the host to end the run after the current frame, as closing the window does.</summary>
    public void RequestQuit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        Log.Info("Quit asked for.");
    }

    /// <summary>Tells every live component that the window gained or lost focus.</summary>
    public void NotifyFocus(bool hasFocus)
    {
        foreach (var c in _all.ToArray())
            if (c.IsActiveAndEnabled) SafeInvoke(c, hasFocus ? "OnApplicationFocus(true)" : "OnApplicationFocus(false)", () => c.OnApplicationFocus(hasFocus));
    }

    internal void Register(Component c) => _pendingJoin.Add(c);

    void JoinPending()
    {
        if (_pendingJoin.Count == 0) return;
        foreach (var c in _pendingJoin)
        {
            if (c.destroyed) continue;
            _all.Add(c);
            _toStart.Add(c);
            _startChanges++;
            _fixedUpdaters.AddIfOverridden(c);
            _updaters.AddIfOverridden(c);
            _lateUpdaters.AddIfOverridden(c);
        }
        _pendingJoin.Clear();
    }

    /// <summary>
    /// Counts the changes that can let a waiting component start: a component joining, an object
    /// activated or moved to another parent, a component enabled. The waiting list is looked through
    /// again only after one, instead of every frame (the game keeps many never-shown components waiting).
    /// </summary>
    long _startChanges, _startChangesSeen = -1;

    internal void NoteStartChange() => _startChanges++;

    void RunStarts()
    {
        if (_startChangesSeen == _startChanges) return;
        _startChangesSeen = _startChanges;
        // Start may wake further components; they join next frame, so a plain index loop is safe.
        int count = _toStart.Count;
        int kept = 0;
        for (int i = 0; i < count; i++)
        {
            var c = _toStart[i];
            if (c.destroyed || c.started) continue;
            if (!c.IsActiveAndEnabled) { _toStart[kept++] = c; continue; }
            c.started = true;
            Census.ComponentsStarted++;
            SafeInvoke(c, "Start", c.Start);
        }
        _toStart.RemoveRange(kept, count - kept);
    }

    internal void QueueDestroy(GameObject obj)
    {
        if (obj.IsDestroyed) return;
        obj.IsDestroyed = true;
        _destroyQueue.Add(obj);
    }

    internal void QueueDestroy(Component c) => _componentDestroyQueue.Add(c);

    /// <summary>Removes the objects destroyed so far (step 9 of the frame; benchmarks call it directly).</summary>
    internal void FlushDestroyed()
    {
        if (_destroyQueue.Count > 0)
        {
            // Destruction may queue more (OnDestroy destroying others): take turns until the queue is empty.
            while (_destroyQueue.Count > 0)
            {
                // Two lists taking turns: the batch being destroyed and the queue it may add to.
                var batch = _destroyBatch;
                batch.AddRange(_destroyQueue);
                _destroyQueue.Clear();
                foreach (var obj in batch) { obj.IsDestroyed = false; obj.DestroyNow(); }
                batch.Clear();
            }
        }
        if (_componentDestroyQueue.Count > 0)
        {
            foreach (var c in _componentDestroyQueue) c.GameObject.DestroyComponentNow(c);
            _componentDestroyQueue.Clear();
        }
        SweepDestroyed();
    }

    void SweepDestroyed()
    {
        if (!_sweepNeeded()) return;
        _all.RemoveAll(static c => c.destroyed);
        _toStart.RemoveAll(static c => c.destroyed);
        _fixedUpdaters.Sweep();
        _updaters.Sweep();
        _lateUpdaters.Sweep();
    }

    bool _sweepNeeded()
    {
        // Cheap test first: most frames destroy nothing.
        for (int i = 0; i < _all.Count; i++) if (_all[i].destroyed) return true;
        return false;
    }

    internal static void SafeInvoke(Component c, string what, Action call)
    {
        try { call(); }
        catch (Exception e) { Logging.Log.Exception(e, $"{c.GetType().Name}.{what} on '{c.GameObject.Name}'"); }
    }

    static void Guard(Action step, string what)
    {
        try { step(); }
        catch (Exception e) { Logging.Log.Exception(e, what); }
    }

    /// <summary>Flushes the settings, destroys every scene and releases the engine.</summary>
    public void Dispose()
    {
        if (_current != this && _threadCurrent != this) return;
        try
        {
            Scenes.UnloadAll();
            Settings.Flush();
            Services.Dispose();
        }
        finally
        {
            Log.Dispose();
            if (_threadCurrent == this) _threadCurrent = null;
            else _current = null;
        }
    }
}
