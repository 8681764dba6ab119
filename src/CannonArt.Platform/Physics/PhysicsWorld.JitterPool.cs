using Jitter2;

namespace CannonArt.Platform.Physics;

// Every attempt at a level builds a new scene, and with it a physics world. Its Jitter2 world is taken
// from the ones earlier scenes left instead of made anew: a new one costs about a millisecond and 350 KB,
// and its pools of contact pairs and islands, its contact memory and the deterministic solver's sorted
// lists would grow again to each level's busiest moment, a few bytes in many frames. The world's own
// lists (PhysicsWorldLists) are parked and taken with it for the same reason. A parked world holds no
// body and reaches nothing of the scene that used it: each body's link and each shape's collider are cut
// as they leave (Jitter2 keeps removed bodies in its pooled pairs), its filter is Jitter2's own, and its
// lists are empty.
public sealed partial class PhysicsWorld
{
    /// <summary>At most this many Jitter2 worlds wait for reuse (the game scene's and an extra scene's or two).</summary>
    const int SpareWorldLimit = 4;

    static readonly Stack<(World World, PhysicsWorldLists? Lists)> SpareWorlds = new();

    /// <summary>The Jitter2 worlds waiting for reuse (for tests and measurements).</summary>
    internal static int SpareWorldCount
    {
        get { lock (SpareWorlds) return SpareWorlds.Count; }
    }

    World CreateJitterWorld()
    {
        (World World, PhysicsWorldLists? Lists) spare = default;
        lock (SpareWorlds) SpareWorlds.TryPop(out spare);
        var w = spare.World;
        if (w is null)
        {
            w = new World();
            GiveRoom(w);
        }
        if (spare.Lists is { } lists) TakeLists(lists);
        w.AllowDeactivation = false;
        w.SubstepCount = 1;
        w.Gravity = _gravity.ToJitter();
        // The regular solver's order follows where Jitter2 keeps its contacts in memory, so two runs of
        // the same input part ways at the first pile of balls; this one costs a few per cent.
        w.SolveMode = SolveMode.Deterministic;
        w.NarrowPhaseFilter = new ContactFilter(this, w.NarrowPhaseFilter);
        return w;
    }

    /// <summary>
    /// Moves who takes part into a parked world's lists and works with those from now on. Only the first
    /// Jitter2 world of a scene takes lists, and before it there are no contacts, overlaps or events.
    /// </summary>
    void TakeLists(PhysicsWorldLists lists)
    {
        lists.Bodies.AddRange(_bodies);
        lists.Colliders.AddRange(_colliders);
        lists.Deferred.AddRange(_deferred);
        UseLists(lists);
    }

    void UseLists(PhysicsWorldLists l)
    {
        _bodies = l.Bodies; _colliders = l.Colliders; _deferred = l.Deferred;
        _shapeOwners = l.ShapeOwners; _touching = l.Touching; _endedKeys = l.EndedKeys;
        _events = l.Events; _delivering = l.Delivering; _contacts = l.Contacts; _deliveringContacts = l.DeliveringContacts;
        _overlapsNow = l.OverlapsNow; _overlapsBefore = l.OverlapsBefore;
        _overlapKeysNow = l.OverlapKeysNow; _overlapKeysBefore = l.OverlapKeysBefore;
        _nearby = l.Nearby;
    }

    PhysicsWorldLists OwnLists() => new()
    {
        Bodies = _bodies, Colliders = _colliders, Deferred = _deferred,
        ShapeOwners = _shapeOwners, Touching = _touching, EndedKeys = _endedKeys,
        Events = _events, Delivering = _delivering, Contacts = _contacts, DeliveringContacts = _deliveringContacts,
        OverlapsNow = _overlapsNow, OverlapsBefore = _overlapsBefore,
        OverlapKeysNow = _overlapKeysNow, OverlapKeysBefore = _overlapKeysBefore,
        Nearby = _nearby,
    };

    static PhysicsWorldLists NewLists() => new()
    {
        Bodies = new(), Colliders = new(), Deferred = new(),
        ShapeOwners = new(), Touching = new(), EndedKeys = new(),
        Events = new(), Delivering = new(), Contacts = new(), DeliveringContacts = new(),
        OverlapsNow = new(), OverlapsBefore = new(), OverlapKeysNow = new(), OverlapKeysBefore = new(),
        Nearby = new(),
    };

    /// <summary>
    /// Empties the Jitter2 world, whose bodies have all been cut loose, and keeps it with this world's
    /// emptied lists for the next scene (or releases it when enough wait). The ended world goes on with
    /// lists of its own, so that nothing it is still asked reaches the next scene's.
    /// </summary>
    void ParkJitterWorld()
    {
        var w = _jitter!;
        w.Clear();
        if (w.NarrowPhaseFilter is ContactFilter filter) w.NarrowPhaseFilter = filter.Next;
        // Lists still being delivered from (a scene ended by its own callback) are not handed on.
        PhysicsWorldLists? lists = _dispatchDepth == 0 ? OwnLists() : null;
        lists?.Clear();
        UseLists(NewLists());
        lock (SpareWorlds)
        {
            if (SpareWorlds.Count < SpareWorldLimit)
            {
                SpareWorlds.Push((w, lists));
                return;
            }
        }
        w.Dispose();
    }

    /// <summary>Releases the parked Jitter2 worlds, so that the next scene makes a new one (tests compare the two).</summary>
    internal static void ReleaseSpareWorlds()
    {
        lock (SpareWorlds)
            while (SpareWorlds.TryPop(out var spare)) spare.World.Dispose();
    }
}
