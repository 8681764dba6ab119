using CannonArt.Game.Content;
using CannonArt.Game.Content.LevelFiles;

namespace CannonArt.Game.Editor;

/// <summary>
/// Runs <see cref="LevelProver"/> on a worker thread with an engine of its own, so the editor stays
/// responsive; the editor polls <see cref="Progress"/> and <see cref="Result"/> each frame. A new edit
/// cancels the proof in hand (the worker stops after the attempt it is playing).
/// </summary>
public sealed class ProofRunner(GameContent content)
{
    Thread? _worker;
    CancellationTokenSource? _cancel;
    volatile float _progress;
    volatile LevelProof? _result;
    volatile string? _error;

    public bool Running => _worker is { IsAlive: true } && _cancel is { IsCancellationRequested: false };
    /// <summary>The share of the proof done, 0 to 1.</summary>
    public float Progress => _progress;
    /// <summary>The last finished proof (null while one runs or after a cancel).</summary>
    public LevelProof? Result => _result;
    /// <summary>What stopped the last proof, if it failed.</summary>
    public string? Error => _error;
    /// <summary>The version of the document the proof in hand is of.</summary>
    public int Version { get; private set; } = -1;

    public void Start(LevelData level, int version)
    {
        Cancel();
        var cancel = _cancel = new CancellationTokenSource();
        _progress = 0f;
        _result = null;
        _error = null;
        Version = version;
        _worker = new Thread(() =>
        {
            try { _result = LevelProver.Prove(content, level, version, p => _progress = p, ownThread: true, cancel.Token); }
            catch (OperationCanceledException) { }
            // Reported on the main thread, into the game's own log, by whoever polls the runner.
            catch (Exception e) { _error = e.ToString(); }
        }) { IsBackground = true, Name = "Level proof" };
        _worker.Start();
    }

    /// <summary>Stops the proof in hand, if any; its result never arrives.</summary>
    public void Cancel()
    {
        _cancel?.Cancel();
        _result = null;
    }

    /// <summary>Forgets the last failure once it has been reported.</summary>
    public void ClearError() => _error = null;

    /// <summary>Waits for the worker to end (leaving the editor, and tests).</summary>
    public void Join(int milliseconds = 30000) => _worker?.Join(milliseconds);
}
