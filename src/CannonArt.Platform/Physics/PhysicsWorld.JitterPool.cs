using Jitter2;

namespace CannonArt.Platform.Physics;

// Every attempt at a level builds a new scene, and with it a physics world. Its Jitter2 world is taken
// from the ones earlier scenes left instead of made anew: a new one costs about a millisecond and 350 KB,
// and its pools of contact pairs and islands, its contact memory and the deterministic solver's sorted
// lists would grow again to each level's busiest moment, a few bytes in many frames. A parked world holds
// no body and reaches nothing of the scene that used it: each body's link and each shape's collider are
// cut as they leave (Jitter2 keeps removed bodies in its pooled pairs), and its filter is Jitter2's own.
public sealed partial class PhysicsWorld
{
    /// <summary>At most this many Jitter2 worlds wait for reuse (the game scene's and an extra scene's or two).</summary>
    const int SpareWorldLimit = 4;

    static readonly Stack<World> SpareWorlds = new();

    /// <summary>The Jitter2 worlds waiting for reuse (for tests and measurements).</summary>
    internal static int SpareWorldCount
    {
        get { lock (SpareWorlds) return SpareWorlds.Count; }
    }

    World CreateJitterWorld()
    {
        World? w = null;
        lock (SpareWorlds) SpareWorlds.TryPop(out w);
        w ??= new World();
        w.AllowDeactivation = false;
        w.SubstepCount = 1;
        w.Gravity = _gravity.ToJitter();
        // The regular solver's order follows where Jitter2 keeps its contacts in memory, so two runs of
        // the same input part ways at the first pile of balls; this one costs a few per cent.
        w.SolveMode = SolveMode.Deterministic;
        w.NarrowPhaseFilter = new ContactFilter(this, w.NarrowPhaseFilter);
        return w;
    }

    /// <summary>Empties a Jitter2 world whose bodies have all been cut loose and keeps it for the next scene (or releases it when enough wait).</summary>
    static void ParkJitterWorld(World w)
    {
        w.Clear();
        if (w.NarrowPhaseFilter is ContactFilter filter) w.NarrowPhaseFilter = filter.Next;
        lock (SpareWorlds)
        {
            if (SpareWorlds.Count < SpareWorldLimit)
            {
                SpareWorlds.Push(w);
                return;
            }
        }
        w.Dispose();
    }

    /// <summary>Releases the parked Jitter2 worlds, so that the next scene makes a new one (tests compare the two).</summary>
    internal static void ReleaseSpareWorlds()
    {
        lock (SpareWorlds)
            while (SpareWorlds.TryPop(out var w)) w.Dispose();
    }
}
