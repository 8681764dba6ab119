using System.Runtime;
using CannonArt.Platform;
using CannonArt.Platform.Scenes;

namespace CannonArt.Desktop.Window;

/// <summary>
/// Gives memory the window no longer uses back to the system, at moments a player does not see. Every
/// attempt rebuilds the game scene, and the old scene's objects leave free space in the managed heap
/// that ordinary collections keep committed (after 3000 frames about 18 MB of the window, with the C
/// heap's share). So a while after a scene load a full collection is started in the background (the
/// runtime's regions hand emptied memory back without compacting; a blocking, compacting one cost 8 to
/// 28 ms, the longest frames of a session) and the C heap is trimmed (<see cref="NativeHeap"/>);
/// between loads the C heap is trimmed every ten seconds. Neither falls in the frame of the load, which
/// is the heaviest of its attempt already (starting the collection and the trim cost 1.4 to 7.8 ms
/// there), and the collection waits for a light frame. The scene loads of the start-up are left alone: they are on the way to the home screen.
/// <para>
/// The start-up itself runs without background collections (<see cref="BeginStartup"/>): its content
/// is made on several threads at once (about 65 MB allocated by the loading screen's first frame,
/// setting off six to eight full collections), and a background collection can neither compact nor keep
/// the other threads from allocating past it, so the managed heap kept 4 to 23 MB of free space
/// committed after the start. Blocking ones, with the project's ConserveMemory setting, keep it to a few
/// MB and the window's peak about 12 MB lower, for about 13 ms more before the home screen. Background
/// collections return with the game scene, before the first frame that plays.
/// </para>
/// </summary>
internal sealed class MemoryKeeper
{
    /// <summary>Scene loads of the start-up (the loading scene, then the game scene) that are not followed by a collection.</summary>
    public const int StartupSceneLoads = 2;

    /// <summary>
    /// Frames from a scene load to its collection at the soonest: half a second, when the new scene's
    /// first draws and first-time code are behind it.
    /// </summary>
    public const int CollectAfterFrames = 30;

    /// <summary>
    /// Work of a frame so far (milliseconds) light enough to take the collection's start: that blocks
    /// for up to about 12 ms (the runtime first collects the young generations, where the new scene's
    /// objects are), so a frame of balls in flight would go over the 16.7 ms budget with it.
    /// </summary>
    public const double QuietFrameMs = 5.0;

    /// <summary>Frames after a load when the collection is made even if no frame was quiet: ten seconds.</summary>
    public const int CollectWithinFrames = 600;

    readonly Func<Scene?> _activeScene;
    readonly Action _collect;
    readonly Func<bool> _trim;
    readonly Action _startupOver;
    Scene? _seen;
    int _loads;
    // Frames since the load whose collection is due; -1 when none is.
    int _sinceLoad = -1;

    /// <param name="activeScene">The scene being played.</param>
    /// <param name="collect">A full collection that gives free memory back.</param>
    /// <param name="trim">Trims the C heap.</param>
    /// <param name="startupOver">Called once, when the last scene load of the start-up is seen.</param>
    public MemoryKeeper(Func<Scene?> activeScene, Action collect, Func<bool> trim, Action? startupOver = null)
    {
        _activeScene = activeScene;
        _collect = collect;
        _trim = trim;
        _startupOver = startupOver ?? (static () => { });
    }

    /// <summary>The window's keeper: the engine's active scene, a full collection in the background, glibc's trim, background collections back after the start-up.</summary>
    public static MemoryKeeper For(Engine engine) =>
        new(() => engine.Scenes.ActiveScene, static () => GC.Collect(2, GCCollectionMode.Forced, blocking: false, compacting: false), NativeHeap.Trim, EndStartup);

    /// <summary>Called before the start-up's content is made: its collections block rather than run in the background.</summary>
    public static void BeginStartup() => GCSettings.LatencyMode = GCLatencyMode.Batch;

    /// <summary>Background collections again, as the game plays.</summary>
    static void EndStartup() => GCSettings.LatencyMode = GCLatencyMode.Interactive;

    /// <summary>Collections made so far (for the log and the tests).</summary>
    public int Collections { get; private set; }

    /// <summary>Called after each presented frame, <paramref name="frames"/> counting it; <paramref name="frameMs"/> is its work so far.</summary>
    public void AfterFrame(long frames, double frameMs)
    {
        var scene = _activeScene();
        if (!ReferenceEquals(scene, _seen))
        {
            _seen = scene;
            // A load while one is due restarts the wait: the new scene's heavy frames come first again.
            if (scene is not null && ++_loads == StartupSceneLoads) _startupOver();
            else if (scene is not null && _loads > StartupSceneLoads) _sinceLoad = 0;
            return;
        }
        if (_sinceLoad >= 0 && ++_sinceLoad >= CollectAfterFrames && (frameMs < QuietFrameMs || _sinceLoad >= CollectWithinFrames))
        {
            _sinceLoad = -1;
            _collect();
            Collections++;
            _trim();
            return;
        }
        if (frames % NativeHeap.TrimEveryFrames == 0) _trim();
    }
}
