using System.Runtime.CompilerServices;
using Jitter2;
using Jitter2.Collision.Shapes;

namespace CannonArt.Platform.Physics;

// A collider switched off before it ever joined the world (a multiplier's copy is made with its collider
// off and switched on a tenth of a second later) would build its shapes when switched on, in a frame
// that makes nothing else. So it builds them when switched off, in the frame that made it, and they join
// when it is switched on. Jitter2 draws a shape's id when the shape is made, and the deterministic solver
// orders contacts by those ids (and the smaller id is a pair's first body), so a shape built ahead draws
// its id again as it joins: the ids keep the order that building them then would give, and a level plays
// exactly as before. Only boxes and spheres build ahead; a mesh collider is never switched on late.
public sealed partial class PhysicsWorld
{
    /// <summary>Builds the shapes of a collider leaving before it was ever attached, for when it comes back.</summary>
    void BuildAhead(Collider c)
    {
        // A collider that was in the world before (a ball that came down and was put away) builds nothing
        // as it leaves: it would be garbage in a frame that makes nothing, and a ball put away stays away.
        if (c is not (SphereCollider or BoxCollider) || c.joinedOnce || c.shapes.Count > 0 || !c.GameObject.IsLive) return;
        c.owner = c.FindRigidbody();
        c.aheadKey = c.CurrentKey();
        c.owner = null;
        c.BuildShapes(c.aheadKey, c.shapes);
        c.builtAhead = true;
    }

    /// <summary>True when the shapes built ahead fit <paramref name="key"/>; they then draw their ids again, in the order building them would have.</summary>
    static bool UseShapesAhead(Collider c, in ShapeKey key)
    {
        if (!c.builtAhead) return false;
        c.builtAhead = false;
        if (key != c.aheadKey)
        {
            ForgetShapes(c);
            return false;
        }
        for (int i = 0; i < c.shapes.Count; i++)
        {
            // A moved or turned shape wraps the shape it moves, which was made (and drew its id) first.
            if (c.shapes[i] is TransformedShape { OriginalShape: var inner }) DrawIdAgain(inner);
            DrawIdAgain(c.shapes[i]);
        }
        return true;
    }

    static void DrawIdAgain(Shape shape) => Unsafe.AsRef(in shape.ShapeId) = World.RequestId();
}
