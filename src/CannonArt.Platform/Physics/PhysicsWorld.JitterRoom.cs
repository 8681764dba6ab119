using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace CannonArt.Platform.Physics;

// Jitter2 grows some of its tables in the middle of its step, in frames that make nothing: a body's set
// of contact pairs and its list of touching bodies when it first meets something (a ball landing on the
// floor, two balls meeting in the goal), and the world's table of contact pairs, which is split into one
// dictionary per group of threads (17 on a 15-core machine), each grown on its own as pairs hash into
// it; the islands (groups of touching bodies) as they merge; a static body's set as balls reach it. So
// each body and its island get their room when the body is made (the frame a ball is fired), each static
// body more room as bodies arrive, and each new Jitter2 world its table's room when it is made (a
// level's load). Room changes nothing that is solved: a set, list or
// dictionary keeps the order its items came in whatever its room.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Pairs and touching bodies a new body has room for. A ball in a pile of a hundred touches the floor,
    /// a wall and other balls, seven at most in the level report and the busy-level benchmark.
    /// </summary>
    internal const int BodyContactRoom = 8;

    /// <summary>
    /// Bodies an island has room for: when balls pile up, their islands merge into one, which grows to
    /// the pile (24 balls at most in the level report, 57 in the busy-level benchmark's hundred).
    /// </summary>
    internal const int IslandRoom = 32;

    /// <summary>Contact pairs a new Jitter2 world's table has room for, over all its dictionaries (a hundred balls make about 200).</summary>
    internal const int WorldPairRoom = 1024;

    // Jitter2 keeps the body's sets internal and shows them only read-only. These accessors are bound
    // when first compiled: no reflection, a field read per body made.
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalContacts")]
    static extern ref HashSet<Arbiter> ContactSetOf(JBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalConnections")]
    static extern ref List<JBody> ConnectionsOf(JBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalBodies")]
    static extern ref HashSet<JBody> BodiesOf(Island island);

    static void GiveRoom(JBody body)
    {
        ContactSetOf(body).EnsureCapacity(BodyContactRoom);
        ConnectionsOf(body).EnsureCapacity(BodyContactRoom);
        // Jitter2 takes a new body's island from its pool, and a parked world keeps its pool: an island
        // gets its room once, the first time it is a new body's.
        BodiesOf(body.Island).EnsureCapacity(IslandRoom);
    }

    /// <summary>
    /// A static collider (the floor, a wall, the goal's tray) meets every ball that reaches it, so when
    /// bodies arrive each static body gets room for a pair with each of them, doubling as it fills.
    /// </summary>
    void GiveStaticRoom()
    {
        int need = _bodies.Count + BodyContactRoom;
        for (int i = 0; i < _colliders.Count; i++)
        {
            if (_colliders[i].ownBody is not { } own) continue;
            var set = ContactSetOf(own);
            if (set.EnsureCapacity(0) < set.Count + need) set.EnsureCapacity(2 * (set.Count + need));
        }
    }

    // The pair table is a private field of an internal type, so it is found by reflection, once for each
    // new Jitter2 world (a parked world keeps its room). The dependencies keep both fields in a trimmed,
    // ahead-of-time compiled build. Should a later Jitter2 lay them out otherwise, the worlds go without
    // the room, which the log says once.
    static readonly FieldInfo? PairTableField = typeof(World).GetField("arbiters", BindingFlags.Instance | BindingFlags.NonPublic);
    static bool _pairTableMissing;

    [DynamicDependency(DynamicallyAccessedMemberTypes.NonPublicFields, typeof(World))]
    [DynamicDependency(DynamicallyAccessedMemberTypes.NonPublicFields, "Jitter2.DataStructures.ShardedDictionary`2", "Jitter2")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "The pair table's type is kept with its fields by the dependency above.")]
    static void GiveRoom(World world)
    {
        var table = PairTableField?.GetValue(world);
        var shards = table?.GetType().GetField("dictionaries", BindingFlags.Instance | BindingFlags.NonPublic)?.GetValue(table);
        if (shards is not Dictionary<ArbiterKey, Arbiter>[] dictionaries || dictionaries.Length == 0)
        {
            if (!_pairTableMissing) Logging.Log.Info("Jitter2's table of contact pairs was not found: its worlds grow it in their steps.");
            _pairTableMissing = true;
            return;
        }
        int each = Math.Max(16, WorldPairRoom / dictionaries.Length);
        foreach (var d in dictionaries) d.EnsureCapacity(each);
    }
}
