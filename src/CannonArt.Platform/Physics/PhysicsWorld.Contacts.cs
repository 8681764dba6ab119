using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using CannonArt.Platform.Objects;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace CannonArt.Platform.Physics;

// Contacts and trigger overlaps become events during the step and callbacks after it. Jitter2 reports
// one contact per pair of shapes; a mesh collider has a shape per triangle, so contacts are counted per
// pair of colliders and a pair begins with its first contact and ends with its last.
public sealed partial class PhysicsWorld
{
    Dictionary<ulong, Collider> _shapeOwners = new();
    Dictionary<ulong, ColliderPair> _touching = new();
    List<ulong> _endedKeys = new();
    List<PhysicsEvent> _events = new();
    List<PhysicsEvent> _delivering = new();
    List<ContactRecord> _contacts = new();
    List<ContactRecord> _deliveringContacts = new();
    List<ColliderPair> _overlapsNow = new();
    List<ColliderPair> _overlapsBefore = new();
    HashSet<ulong> _overlapKeysNow = new();
    HashSet<ulong> _overlapKeysBefore = new();
    readonly Collision _collision = new();
    int _dispatchDepth;

    static JBody? BodyOf(Collider c) => c.ownBody ?? c.owner?.body;

    internal void OnBeginCollide(Arbiter arbiter)
    {
        ref var cd = ref arbiter.Handle.Data;
        if (!_shapeOwners.TryGetValue(cd.Key.Key1, out var c1) || !_shapeOwners.TryGetValue(cd.Key.Key2, out var c2) || c1 == c2) return;
        ulong key = ColliderPair.KeyOf(c1, c2);
        ref var pair = ref CollectionsMarshal.GetValueRefOrAddDefault(_touching, key, out bool known);
        pair.Contacts++;
        if (known) return;
        var (a, b) = c1.id < c2.id ? (c1, c2) : (c2, c1);
        pair.A = a;
        pair.B = b;

        // Jitter2's normal points from Body1 into Body2, and which body is Body1 depends on creation order.
        float toB = BodyOf(b) == arbiter.Body2 ? 1f : -1f;
        var p1 = arbiter.Body1.Position.ToNumerics();
        var p2 = arbiter.Body2.Position.ToNumerics();
        int first = _contacts.Count;
        uint mask = cd.UsageMask & ContactData.MaskContactAll;
        if (mask == 0) mask = ContactData.MaskContact0;
        if ((mask & ContactData.MaskContact0) != 0) AddContact(in cd.Contact0, p1, p2, toB);
        if ((mask & ContactData.MaskContact1) != 0) AddContact(in cd.Contact1, p1, p2, toB);
        if ((mask & ContactData.MaskContact2) != 0) AddContact(in cd.Contact2, p1, p2, toB);
        if ((mask & ContactData.MaskContact3) != 0) AddContact(in cd.Contact3, p1, p2, toB);

        var va = BodyOf(a)?.Velocity.ToNumerics() ?? Vector3.Zero;
        var vb = BodyOf(b)?.Velocity.ToNumerics() ?? Vector3.Zero;
        _events.Add(new PhysicsEvent(PhysicsEventKind.CollisionEnter, a, b, a.owner, b.owner, first, _contacts.Count - first, va - vb));
    }

    void AddContact(in ContactData.Contact contact, Vector3 body1, Vector3 body2, float toB)
    {
        var onBody1 = body1 + contact.RelativePosition1.ToNumerics();
        var onBody2 = body2 + contact.RelativePosition2.ToNumerics();
        var n = contact.Normal.ToNumerics();
        _contacts.Add(new ContactRecord((onBody1 + onBody2) * 0.5f, n * toB, Vector3.Dot(onBody2 - onBody1, n)));
    }

    internal void OnEndCollide(Arbiter arbiter)
    {
        ref var cd = ref arbiter.Handle.Data;
        if (!_shapeOwners.TryGetValue(cd.Key.Key1, out var c1) || !_shapeOwners.TryGetValue(cd.Key.Key2, out var c2)) return;
        ulong key = ColliderPair.KeyOf(c1, c2);
        ref var pair = ref CollectionsMarshal.GetValueRefOrNullRef(_touching, key);
        if (Unsafe.IsNullRef(ref pair)) return;
        if (--pair.Contacts > 0) return;
        var ended = pair;
        _touching.Remove(key);
        _events.Add(new PhysicsEvent(PhysicsEventKind.CollisionExit, ended.A, ended.B, ended.A.owner, ended.B.owner, 0, 0, Vector3.Zero));
    }

    /// <summary>Called by the narrow-phase filter for each overlap of a trigger during a sub-step.</summary>
    internal void NoteTriggerOverlap(Collider x, Collider y)
    {
        ulong key = ColliderPair.KeyOf(x, y);
        if (_overlapKeysNow.Add(key)) _overlapsNow.Add(x.id < y.id ? new ColliderPair(x, y) : new ColliderPair(y, x));
    }

    /// <summary>After a step: overlaps new since the last step enter, old ones stay, missing ones exit.</summary>
    void CollectTriggerEvents()
    {
        SortPairs(_overlapsNow);
        for (int i = 0; i < _overlapsNow.Count; i++)
        {
            var p = _overlapsNow[i];
            var kind = _overlapKeysBefore.Contains(ColliderPair.KeyOf(p.A, p.B)) ? PhysicsEventKind.TriggerStay : PhysicsEventKind.TriggerEnter;
            _events.Add(new PhysicsEvent(kind, p.A, p.B, p.A.owner, p.B.owner, 0, 0, Vector3.Zero));
        }
        for (int i = 0; i < _overlapsBefore.Count; i++)
        {
            var p = _overlapsBefore[i];
            if (!_overlapKeysNow.Contains(ColliderPair.KeyOf(p.A, p.B)))
                _events.Add(new PhysicsEvent(PhysicsEventKind.TriggerExit, p.A, p.B, p.A.owner, p.B.owner, 0, 0, Vector3.Zero));
        }
        (_overlapsBefore, _overlapsNow) = (_overlapsNow, _overlapsBefore);
        (_overlapKeysBefore, _overlapKeysNow) = (_overlapKeysNow, _overlapKeysBefore);
        _overlapsNow.Clear();
        _overlapKeysNow.Clear();
        _overlapsNow.EnsureCapacity(_overlapsBefore.Capacity);
        _overlapKeysNow.EnsureCapacity(_overlapKeysBefore.Count);
    }

    /// <summary>Ends every contact and overlap of a collider that leaves the world (Jitter2 reports none for removed shapes).</summary>
    void EndPairsOf(Collider c)
    {
        if (_touching.Count > 0)
        {
            foreach (var (key, pair) in _touching)
            {
                if (pair.A != c && pair.B != c) continue;
                _endedKeys.Add(key);
            }
            // The table's order is the order Jitter2 reported the contacts in; the exits go in key order.
            _endedKeys.Sort();
            foreach (var key in _endedKeys)
            {
                var pair = _touching[key];
                _events.Add(new PhysicsEvent(PhysicsEventKind.CollisionExit, pair.A, pair.B, pair.A.owner, pair.B.owner, 0, 0, Vector3.Zero));
                _touching.Remove(key);
            }
            _endedKeys.Clear();
        }
        for (int i = _overlapsBefore.Count - 1; i >= 0; i--)
        {
            var p = _overlapsBefore[i];
            if (p.A != c && p.B != c) continue;
            _overlapsBefore.RemoveAt(i);
            _overlapKeysBefore.Remove(ColliderPair.KeyOf(p.A, p.B));
            _events.Add(new PhysicsEvent(PhysicsEventKind.TriggerExit, p.A, p.B, p.A.owner, p.B.owner, 0, 0, Vector3.Zero));
        }
    }

    /// <summary>
    /// Delivers the callbacks of the steps since the last call, in the order the events happened
    /// (contacts during the step, then trigger enter and stay, then trigger exit). Each event goes to the
    /// pair's first collider's side, then the second's: every active and enabled component of the
    /// collider's object and, when the collider sits on a parent's rigid body, of that body's object.
    /// A callback may change bodies and velocities; a velocity set there stands for the next step.
    /// </summary>
    public void DispatchCallbacks()
    {
        if (_events.Count == 0 || _dispatchDepth > 0) return;
        (_delivering, _events) = (_events, _delivering);
        (_deliveringContacts, _contacts) = (_contacts, _deliveringContacts);
        // The two lists of a pair trade places every step: the one filled next gets the room the other
        // grew to, now, instead of in some later step.
        _events.EnsureCapacity(_delivering.Capacity);
        _contacts.EnsureCapacity(_deliveringContacts.Capacity);
        _dispatchDepth++;
        try
        {
            for (int i = 0; i < _delivering.Count; i++)
            {
                var e = _delivering[i];
                Deliver(e, e.A, e.B, e.BodyA, e.BodyB, -1f);
                Deliver(e, e.B, e.A, e.BodyB, e.BodyA, 1f);
            }
        }
        finally
        {
            _dispatchDepth--;
            _delivering.Clear();
            _deliveringContacts.Clear();
        }
    }

    void Deliver(in PhysicsEvent e, Collider self, Collider other, Rigidbody? selfBody, Rigidbody? otherBody, float sign)
    {
        if (e.Kind is PhysicsEventKind.CollisionEnter or PhysicsEventKind.CollisionExit)
            _collision.Fill(self, other, otherBody, e.RelativeVelocity * sign, _deliveringContacts, e.FirstContact, e.ContactCount, sign);
        DeliverTo(self.GameObject, e.Kind, other);
        if (selfBody is not null && selfBody.GameObject != self.GameObject) DeliverTo(selfBody.GameObject, e.Kind, other);
    }

    void DeliverTo(GameObject target, PhysicsEventKind kind, Collider other)
    {
        var list = target.components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.IsActiveAndEnabled) continue;
            try
            {
                switch (kind)
                {
                    case PhysicsEventKind.CollisionEnter: c.OnCollisionEnter(_collision); break;
                    case PhysicsEventKind.CollisionExit: c.OnCollisionExit(_collision); break;
                    case PhysicsEventKind.TriggerEnter: c.OnTriggerEnter(other); break;
                    case PhysicsEventKind.TriggerStay: c.OnTriggerStay(other); break;
                    case PhysicsEventKind.TriggerExit: c.OnTriggerExit(other); break;
                }
            }
            catch (Exception ex) { Logging.Log.Exception(ex, $"{c.GetType().Name}.{kind} on '{c.GameObject.Name}'"); }
        }
    }
}
