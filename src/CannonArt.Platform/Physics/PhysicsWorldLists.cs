using Jitter2.Collision;

namespace CannonArt.Platform.Physics;

/// <summary>
/// A physics world's own lists: who takes part, which collider each shape belongs to, and the step's
/// contacts, trigger overlaps and events. They are parked with the Jitter2 world when the scene goes and
/// taken with it by the next scene (see PhysicsWorld.JitterPool.cs), empty and holding nothing of the
/// scene that used them.
/// </summary>
/// <remarks>
/// They grow to a level's busiest moment in frames that make nothing: balls first meeting the floor, the
/// walls, the goal's trigger and each other, a multiplier copy's collider switched on. A world made anew
/// for every attempt would grow them again each time, a few hundred bytes in the middle of a flight.
/// </remarks>
internal sealed class PhysicsWorldLists
{
    public required List<Rigidbody> Bodies;
    public required List<Collider> Colliders;
    public required List<(object Component, bool Join)> Deferred;
    public required Dictionary<ulong, Collider> ShapeOwners;
    public required Dictionary<ulong, ColliderPair> Touching;
    public required List<ulong> EndedKeys;
    public required List<PhysicsEvent> Events;
    public required List<PhysicsEvent> Delivering;
    public required List<ContactRecord> Contacts;
    public required List<ContactRecord> DeliveringContacts;
    public required List<ColliderPair> OverlapsNow;
    public required List<ColliderPair> OverlapsBefore;
    public required HashSet<ulong> OverlapKeysNow;
    public required HashSet<ulong> OverlapKeysBefore;
    public required List<IDynamicTreeProxy> Nearby;

    /// <summary>Empties every list, keeping its room (each of a pair as much as the other); nothing of the scene that used them stays reachable.</summary>
    public void Clear()
    {
        Bodies.Clear();
        Colliders.Clear();
        Deferred.Clear();
        ShapeOwners.Clear();
        Touching.Clear();
        EndedKeys.Clear();
        Events.Clear();
        Delivering.Clear();
        Contacts.Clear();
        DeliveringContacts.Clear();
        OverlapsNow.Clear();
        OverlapsBefore.Clear();
        OverlapKeysNow.Clear();
        OverlapKeysBefore.Clear();
        Nearby.Clear();
        // The lists of a pair trade places every step, so each gets the room the other grew to.
        Events.EnsureCapacity(Delivering.Capacity);
        Delivering.EnsureCapacity(Events.Capacity);
        Contacts.EnsureCapacity(DeliveringContacts.Capacity);
        DeliveringContacts.EnsureCapacity(Contacts.Capacity);
        OverlapsNow.EnsureCapacity(OverlapsBefore.Capacity);
        OverlapsBefore.EnsureCapacity(OverlapsNow.Capacity);
    }
}
