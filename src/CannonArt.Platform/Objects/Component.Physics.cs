using CannonArt.Platform.Physics;

namespace CannonArt.Platform.Objects;

// Physics callbacks. They run after each fixed step of the world that holds the colliders (for the
// active scene: right after its physics step, before the next FixedUpdate), never during the step. Each
// goes to every active and enabled component of both objects involved, and of the rigid body's object
// when the collider sits on a child. Within a step they come in the order the contacts happened, then
// trigger enter and stay, then trigger exit; for each event the collider made first hears first.
public abstract partial class Component
{
    /// <summary>
    /// Called after the step in which one of this object's colliders began to touch another collider.
    /// <paramref name="collision"/> names the other collider and gives the contact points, whose normals
    /// point from the other collider toward this one (a ball dropped on a box gets an upward normal). A
    /// velocity set here stands for the next step. The argument is reused: do not keep it.
    /// </summary>
    protected internal virtual void OnCollisionEnter(Collision collision) { }

    /// <summary>
    /// Called after the step in which one of this object's colliders stopped touching another collider,
    /// also when either of them was switched off, destroyed or moved to another scene. It carries no
    /// contact points. The argument is reused: do not keep it.
    /// </summary>
    protected internal virtual void OnCollisionExit(Collision collision) { }

    /// <summary>Called after the step in which a trigger began to overlap another collider (on the trigger's side and on the other's).</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    /// <summary>Called after every later step in which the overlap goes on (a ball resting inside a trigger keeps staying).</summary>
    protected internal virtual void OnTriggerStay(Collider other) { }

    /// <summary>Called after the step in which the overlap ended, also when either collider was switched off, destroyed or moved to another scene.</summary>
    protected internal virtual void OnTriggerExit(Collider other) { }
}
