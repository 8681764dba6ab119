/*
 * Keeps a list of the collision and trigger callbacks that reach its object, so that a test can
 * step the world first and check kinds, order and frames afterwards. Each callback adds one Entry;
 * Count and Of filter the list by the kind's name, and OnEnter lets a test act from within a
 * collision callback.
 */
using System.Numerics;
using CannonArt.Platform.Objects;
using CannonArt.Platform.Physics;

namespace CannonArt.Tests.Platform.Physics;

/// <summary>Records every physics callback its object receives, with the frame it came in.</summary>
internal sealed class CallbackLog : Component
{
    public readonly List<Entry> Entries = new();

    /// <summary>Runs inside OnCollisionEnter (after the entry is recorded).</summary>
    public Action<Collision>? OnEnter;

    /// <summary>
    /// Holds plain values, not the Collision, so an entry does not depend on that object after the
    /// callback. Normal and RelativeVelocity are filled in for CollisionEnter only and are zero for
    /// the other kinds; trigger entries have 0 contacts.
    /// </summary>
    public readonly record struct Entry(string Kind, string Other, Vector3 Normal, int Contacts, long Frame, Vector3 RelativeVelocity);

    public int Count(string kind) => Entries.Count(e => e.Kind == kind);

    /// <summary>
    /// Evaluated when enumerated, so a result that is kept also shows entries added later.
    /// </summary>
    public IEnumerable<Entry> Of(string kind) => Entries.Where(e => e.Kind == kind);

    static long Frame => CannonArt.Platform.Engine.Current.Clock.FrameCount;

    protected internal override void OnCollisionEnter(Collision collision)
    {
        // Takes the normal of the first contact, or zero if there is none, since there would be no
        // contact 0 to ask for.
        Entries.Add(new Entry("CollisionEnter", collision.GameObject.Name, collision.ContactCount > 0 ? collision.GetContact(0).Normal : default, collision.ContactCount, Frame, collision.RelativeVelocity));
        OnEnter?.Invoke(collision);
    }

    protected internal override void OnCollisionExit(Collision collision) =>
        Entries.Add(new Entry("CollisionExit", collision.GameObject.Name, default, collision.ContactCount, Frame, default));

    protected internal override void OnTriggerEnter(Collider other) => Entries.Add(new Entry("TriggerEnter", other.GameObject.Name, default, 0, Frame, default));
    protected internal override void OnTriggerStay(Collider other) => Entries.Add(new Entry("TriggerStay", other.GameObject.Name, default, 0, Frame, default));
    protected internal override void OnTriggerExit(Collider other) => Entries.Add(new Entry("TriggerExit", other.GameObject.Name, default, 0, Frame, default));
}
