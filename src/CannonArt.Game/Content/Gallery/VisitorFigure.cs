/*
 * Builds a visitor as a tree of named parts and makes the controller that animates it. The two
 * halves meet only through names: the clips address "Head", "Arm L", "Leg R" and so on, so a part
 * renamed in Build must be renamed in Controller too. Controller is called first and its result
 * handed to Build; GalleryContent keeps one controller for reuse. After that, the integer
 * parameter "condition" selects the look.
 */
using CannonArt.Platform.Animation;
using CannonArt.Platform.Rendering;

namespace CannonArt.Game.Content.Gallery;

/// <summary>
/// A gallery visitor built from primitives (about 1.7 units tall, facing +Z), and its three looks: legs
/// swing while it walks, it stands and tilts its head while it looks, it hops with its arms up when it
/// reacts. The head is the figure's second child.
/// </summary>
public static class VisitorFigure
{
    /// <summary>
    /// These stay the same from visitor to visitor; shirt and hair colours come from the caller.
    /// </summary>
    static readonly Color Skin = Color.Hex("#F3C7A1"), Trousers = Color.Hex("#2B3A67");

    public static GameObject Build(Transform parent, Color shirt, Color hair, AnimatorController controller)
    {
        var figure = Part(parent, "Figure", Vector3.Zero);
        var body = Part(figure.Transform, "Body", new Vector3(0, 1.05f, 0));
        body.Transform.LocalScale = new Vector3(0.5f, 0.34f, 0.34f);
        MeshRenderer.AddTo(body, PrimitiveType.Capsule, shirt).castShadow = true;
        // The head must be added straight after the body to remain the figure's second child.
        var head = Part(figure.Transform, "Head", new Vector3(0, 1.55f, 0));
        head.Transform.LocalScale = new Vector3(0.36f, 0.38f, 0.36f);
        MeshRenderer.AddTo(head, PrimitiveType.Sphere, Skin);
        var hairCap = Part(head.Transform, "Hair", new Vector3(0, 0.18f, 0.06f));
        hairCap.Transform.LocalScale = new Vector3(1.06f, 0.7f, 1.06f);
        MeshRenderer.AddTo(hairCap, PrimitiveType.Sphere, hair);
        // Eyes and hair are children of the head, so they tilt with it and their numbers are
        // scaled by it: an eye offset of 0.2 becomes 0.2 * 0.36 = 0.072 in the figure's space.
        foreach (float side in new[] { -0.2f, 0.2f })
        {
            var eye = Part(head.Transform, "Eye", new Vector3(side, 0.02f, 0.44f));
            eye.Transform.LocalScale = new Vector3(0.13f, 0.16f, 0.1f);
            MeshRenderer.AddTo(eye, PrimitiveType.Sphere, Color.Hex("#2B2B3A"));
        }
        // Hips at 0.72 are twice the leg's 0.36 scale, which lets the legs reach down to the floor
        // at y = 0. Change both together.
        Limb(figure.Transform, "Leg L", new Vector3(-0.12f, 0.72f, 0), new Vector3(0.17f, 0.36f, 0.17f), Trousers);
        Limb(figure.Transform, "Leg R", new Vector3(0.12f, 0.72f, 0), new Vector3(0.17f, 0.36f, 0.17f), Trousers);
        Limb(figure.Transform, "Arm L", new Vector3(-0.3f, 1.32f, 0), new Vector3(0.12f, 0.28f, 0.12f), shirt);
        Limb(figure.Transform, "Arm R", new Vector3(0.3f, 1.32f, 0), new Vector3(0.12f, 0.28f, 0.12f), shirt);
        figure.AddComponent<Animator>().controller = controller;
        return figure;
    }

    /// <summary>A limb that turns about its top end: a pivot with the capsule hanging below it.</summary>
    static void Limb(Transform figure, string name, Vector3 top, Vector3 size, Color color)
    {
        // Clips rotate the pivot, which carries the limb's name, while the scale goes on the mesh
        // alone. The mesh's centre hangs size.Y below the pivot, so a turn swings the limb from
        // hip or shoulder instead of spinning it about its middle.
        var pivot = Part(figure, name, top);
        var mesh = Part(pivot.Transform, "Mesh", new Vector3(0, -size.Y, 0));
        mesh.Transform.LocalScale = size;
        MeshRenderer.AddTo(mesh, PrimitiveType.Capsule, color);
    }

    /// <summary>
    /// Parents without keeping the world position, so the offset is read in the parent's space;
    /// scale is left for the caller to set.
    /// </summary>
    static GameObject Part(Transform parent, string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = at;
        return go;
    }

    /// <summary>"condition" 1 looks, 2 walks, 3 reacts.</summary>
    public static AnimatorController Controller()
    {
        var c = new AnimatorController("Visitor");
        c.AddParameter("condition", AnimatorParameterType.Int);
        // Stand has no clip, and no transition leads to it. It holds only until "condition" first
        // becomes 1, 2 or 3; setting 0 later does not bring it back.
        var stand = c.AddState("Stand");
        // The head tilts one way by 0.6 s, holds until 1.6 s, then swings to the other side and
        // back by 3 s. The constant tracks matter as well: all three clips key the same six
        // targets, so no limb keeps a pose from the previous clip. A track added to one clip
        // belongs in the others too.
        var look = c.AddState("Look", new AnimationClip("Look", loop: true)
            .LocalRotation("Head", Keyframe.At(0f, Vector3.Zero), Keyframe.At(0.6f, new Vector3(0, 10, 14), Ease.EaseInOut),
                Keyframe.At(1.6f, new Vector3(0, 10, 14)), Keyframe.At(2.2f, new Vector3(0, -8, -6), Ease.EaseInOut), Keyframe.At(3f, Vector3.Zero, Ease.EaseInOut))
            .LocalRotation("Arm L", Keyframe.At(0f, new Vector3(0, 0, -6)), Keyframe.At(3f, new Vector3(0, 0, -6)))
            .LocalRotation("Arm R", Keyframe.At(0f, new Vector3(0, 0, 6)), Keyframe.At(3f, new Vector3(0, 0, 6)))
            .LocalRotation("Leg L", Keyframe.At(0f, Vector3.Zero), Keyframe.At(3f, Vector3.Zero))
            .LocalRotation("Leg R", Keyframe.At(0f, Vector3.Zero), Keyframe.At(3f, Vector3.Zero))
            .LocalPosition("", Keyframe.At(0f, Vector3.Zero), Keyframe.At(3f, Vector3.Zero)));
        // One cycle is two steps in 0.6 s, with first and last keys equal so the loop has no jump.
        // Each arm swings against the leg on its own side. The body rises at 0.15 and 0.45 s, as
        // the legs pass each other.
        var walk = c.AddState("Walk", new AnimationClip("Walk", loop: true)
            .LocalRotation("Leg L", Keyframe.At(0f, new Vector3(28, 0, 0)), Keyframe.At(0.3f, new Vector3(-28, 0, 0), Ease.EaseInOut), Keyframe.At(0.6f, new Vector3(28, 0, 0), Ease.EaseInOut))
            .LocalRotation("Leg R", Keyframe.At(0f, new Vector3(-28, 0, 0)), Keyframe.At(0.3f, new Vector3(28, 0, 0), Ease.EaseInOut), Keyframe.At(0.6f, new Vector3(-28, 0, 0), Ease.EaseInOut))
            .LocalRotation("Arm L", Keyframe.At(0f, new Vector3(-24, 0, 0)), Keyframe.At(0.3f, new Vector3(24, 0, 0), Ease.EaseInOut), Keyframe.At(0.6f, new Vector3(-24, 0, 0), Ease.EaseInOut))
            .LocalRotation("Arm R", Keyframe.At(0f, new Vector3(24, 0, 0)), Keyframe.At(0.3f, new Vector3(-24, 0, 0), Ease.EaseInOut), Keyframe.At(0.6f, new Vector3(24, 0, 0), Ease.EaseInOut))
            .LocalRotation("Head", Keyframe.At(0f, Vector3.Zero), Keyframe.At(0.6f, Vector3.Zero))
            .LocalPosition("", Keyframe.At(0f, Vector3.Zero), Keyframe.At(0.15f, new Vector3(0, 0.05f, 0), Ease.EaseOut), Keyframe.At(0.3f, Vector3.Zero, Ease.EaseIn),
                Keyframe.At(0.45f, new Vector3(0, 0.05f, 0), Ease.EaseOut), Keyframe.At(0.6f, Vector3.Zero, Ease.EaseIn)));
        // Arms hang down at rest, so a roll of 150 degrees points them up and outwards; the left
        // needs the negative sign to mirror the right. The hop eases out going up and in coming
        // down, like a thrown body, and repeats every 0.5 s until "condition" changes.
        var react = c.AddState("React", new AnimationClip("React", loop: true)
            .LocalPosition("", Keyframe.At(0f, Vector3.Zero), Keyframe.At(0.25f, new Vector3(0, 0.32f, 0), Ease.EaseOut), Keyframe.At(0.5f, Vector3.Zero, Ease.EaseIn))
            .LocalRotation("Arm L", Keyframe.At(0f, new Vector3(0, 0, -150)), Keyframe.At(0.25f, new Vector3(0, 0, -165)), Keyframe.At(0.5f, new Vector3(0, 0, -150)))
            .LocalRotation("Arm R", Keyframe.At(0f, new Vector3(0, 0, 150)), Keyframe.At(0.25f, new Vector3(0, 0, 165)), Keyframe.At(0.5f, new Vector3(0, 0, 150)))
            .LocalRotation("Leg L", Keyframe.At(0f, Vector3.Zero), Keyframe.At(0.5f, Vector3.Zero))
            .LocalRotation("Leg R", Keyframe.At(0f, Vector3.Zero), Keyframe.At(0.5f, Vector3.Zero))
            .LocalRotation("Head", Keyframe.At(0f, new Vector3(-12, 0, 0)), Keyframe.At(0.5f, new Vector3(-12, 0, 0))));
        c.DefaultState = stand;
        // Any-state transitions let a visitor go straight from one look to another, without
        // passing through Stand.
        c.AddAnyStateTransition(look).WhenEquals("condition", 1);
        c.AddAnyStateTransition(walk).WhenEquals("condition", 2);
        c.AddAnyStateTransition(react).WhenEquals("condition", 3);
        return c;
    }
}
