using System.Collections;
using CannonArt.Platform.Objects;

namespace CannonArt.Platform.Timing;

/// <summary>
/// Runs the timed routines. Routines resume once a frame after Update (step 6 of the frame), or after the
/// frame is drawn for <see cref="WaitForEndOfFrame"/>. A routine started during a frame runs its first
/// step at once and is never resumed again within the same frame.
/// </summary>
public sealed class RoutineScheduler
{
    readonly List<Routine> _routines = new(64);
    readonly List<TimedDestruction> _destructions = new(64);
    readonly Clock _clock;

    /// <summary>An object to destroy once scaled time reaches <see cref="At"/>, on a later frame than it was asked.</summary>
    readonly record struct TimedDestruction(GameObject Target, double At, long AskedOnFrame);

    internal RoutineScheduler(Clock clock) => _clock = clock;

    /// <summary>Routines that have not finished yet.</summary>
    public int Count => _routines.Count;

    internal Routine Start(Component owner, IEnumerator body)
    {
        if (Engine.HasCurrent) Engine.Current.Census.RoutinesStarted++;
        if (!owner.GameObject.ActiveInHierarchy || owner.destroyed)
        {
            Logging.Log.Error($"Routine '{body.GetType().Name}' could not start: '{owner.GameObject.Name}' is inactive.");
            var dead = new Routine(owner, body);
            dead.Stop();
            return dead;
        }
        return Add(new Routine(owner, body));
    }

    /// <summary>
    /// Destroys <paramref name="target"/> after <paramref name="delay"/> seconds of scaled time, on the routine
    /// pass, as a routine waiting that long would; kept in a list of plain entries, so a ball given a lifetime
    /// allocates nothing. Ends with the object's scene, like the routines.
    /// </summary>
    internal void DestroyLater(GameObject target, float delay) => _destructions.Add(new TimedDestruction(target, _clock.Time + delay, _clock.FrameCount));

    /// <summary>Destructions still waiting.</summary>
    internal int PendingDestructions => _destructions.Count;

    void RunDestructions()
    {
        int kept = 0;
        for (int i = 0; i < _destructions.Count; i++)
        {
            var d = _destructions[i];
            if (d.Target.IsDestroyed) continue;
            if (_clock.FrameCount > d.AskedOnFrame && _clock.Time >= d.At - 1e-9) { GameObject.Destroy(d.Target); continue; }
            _destructions[kept++] = d;
        }
        _destructions.RemoveRange(kept, _destructions.Count - kept);
    }

    Routine Add(Routine r)
    {
        _routines.Add(r);
        r.Step(_clock);
        return r;
    }

    internal void StopAll(Component owner)
    {
        foreach (var r in _routines) if (r.Owner == owner) r.Stop();
    }

    internal void StopAllOf(GameObject obj)
    {
        foreach (var r in _routines)
            if (r.Owner is not null && r.Owner.GameObject == obj) r.Stop();
    }

    internal void StopAllOfScene(Scenes.Scene scene)
    {
        foreach (var r in _routines)
            if (r.OwnerObject is null || r.OwnerObject.Scene == scene || r.OwnerObject.Scene is null) r.Stop();
        _destructions.RemoveAll(d => d.Target.Scene == scene || d.Target.Scene is null);
    }

    internal void ResumeFrame()
    {
        if (_destructions.Count > 0) RunDestructions();
        Resume(endOfFrame: false);
    }

    internal void ResumeEndOfFrame() => Resume(endOfFrame: true);

    void Resume(bool endOfFrame)
    {
        // New routines go to the end of the list; only those present when the pass began take a step.
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (r.IsDone) continue;
            bool due = endOfFrame ? r.Wait == Routine.WaitKind.EndOfFrame : r.IsDue(_clock);
            if (due) r.Step(_clock);
        }
        if (endOfFrame) _routines.RemoveAll(static r => r.IsDone);
    }
}
