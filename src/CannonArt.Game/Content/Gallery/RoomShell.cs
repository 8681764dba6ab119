using CannonArt.Platform.Rendering;

namespace CannonArt.Game.Content.Gallery;

/// <summary>
/// The bare room: a 12 x 12 floor, four walls 7.2 high with a doorway in the wall at +Z, trims, and the
/// nine picture places in their frames. Room space: the floor's centre is the origin, the three-picture
/// wall stands at z = −6. Each picture place faces into the room (its forward points into its wall).
/// </summary>
public static class RoomShell
{
    public const float Half = 6f, Height = 7.2f, Thickness = 0.2f;
    public const float DoorHalfWidth = 1.3f, DoorHeight = 4.3f;
    public const float PictureHeight = 3.3f, PictureSize = 1.7f;
    /// <summary>Where visitors come in: just inside the doorway.</summary>
    public static readonly Vector3 Doorway = new(0f, 0f, 5.0f);

    static readonly Color Trim = Color.Hex("#FBF6EE");
    const float WallGlow = 0.2f;
    static readonly Color Wood = Color.Hex("#C8894F");

    /// <summary>The nine places, in picture order: three on the far wall, then the side walls and the door wall.</summary>
    static readonly (Vector3 Position, float Yaw)[] Places =
    [
        (new(3.3f, PictureHeight, -Half), 180f), (new(0f, PictureHeight, -Half), 180f), (new(-3.3f, PictureHeight, -Half), 180f),
        (new(-Half, PictureHeight, -2.6f), 270f), (new(-Half, PictureHeight, 2.6f), 270f),
        (new(-3.6f, PictureHeight, Half), 0f), (new(3.6f, PictureHeight, Half), 0f),
        (new(Half, PictureHeight, 2.6f), 90f), (new(Half, PictureHeight, -2.6f), 90f),
    ];

    public static int PlaceCount => Places.Length;

    /// <summary>Builds the shell under <paramref name="room"/>; returns the picture places (frames included, empty).</summary>
    public static List<Transform> Build(GameObject room, Color wall, Color floor, Color accent)
    {
        Box(room, "Floor", new Vector3(0, -0.05f, 0), new Vector3(2 * Half + 0.4f, 0.1f, 2 * Half + 0.4f), floor, receive: true);
        float y = Height / 2f, len = 2 * Half + Thickness;
        Box(room, "Wall Far", new Vector3(0, y, -Half - Thickness / 2), new Vector3(len, Height, Thickness), wall);
        Box(room, "Wall Left", new Vector3(-Half - Thickness / 2, y, 0), new Vector3(Thickness, Height, len), wall);
        Box(room, "Wall Right", new Vector3(Half + Thickness / 2, y, 0), new Vector3(Thickness, Height, len), wall);
        float side = Half - DoorHalfWidth;
        Box(room, "Wall Door L", new Vector3(-(DoorHalfWidth + side / 2), y, Half + Thickness / 2), new Vector3(side, Height, Thickness), wall);
        Box(room, "Wall Door R", new Vector3(DoorHalfWidth + side / 2, y, Half + Thickness / 2), new Vector3(side, Height, Thickness), wall);
        Box(room, "Wall Lintel", new Vector3(0, (DoorHeight + Height) / 2, Half + Thickness / 2), new Vector3(2 * DoorHalfWidth, Height - DoorHeight, Thickness), wall);

        var ceiling = Box(room, "Wall Ceiling", new Vector3(0, Height + 0.05f, 0), new Vector3(2 * Half + 0.4f, 0.1f, 2 * Half + 0.4f), Color.Hex("#FBF3E8"));
        ceiling.GetComponent<MeshRenderer>()!.sharedMaterial!.EmissionColor = Color.Hex("#B8A890");
        // Skirting and a picture rail run round the room; the rail's colour is the room's accent.
        Box(room, "Skirting Far", new Vector3(0, 0.14f, -Half + 0.03f), new Vector3(2 * Half, 0.28f, 0.06f), Trim);
        Box(room, "Skirting Left", new Vector3(-Half + 0.03f, 0.14f, 0), new Vector3(0.06f, 0.28f, 2 * Half), Trim);
        Box(room, "Skirting Right", new Vector3(Half - 0.03f, 0.14f, 0), new Vector3(0.06f, 0.28f, 2 * Half), Trim);
        Box(room, "Rail Far", new Vector3(0, 5.2f, -Half + 0.04f), new Vector3(2 * Half, 0.1f, 0.08f), accent);
        Box(room, "Rail Left", new Vector3(-Half + 0.04f, 5.2f, 0), new Vector3(0.08f, 0.1f, 2 * Half), accent);
        Box(room, "Rail Right", new Vector3(Half - 0.04f, 5.2f, 0), new Vector3(0.08f, 0.1f, 2 * Half), accent);
        Box(room, "Rail Door L", new Vector3(-(DoorHalfWidth + side / 2), 5.2f, Half - 0.04f), new Vector3(side, 0.1f, 0.08f), accent);
        Box(room, "Rail Door R", new Vector3(DoorHalfWidth + side / 2, 5.2f, Half - 0.04f), new Vector3(side, 0.1f, 0.08f), accent);
        Box(room, "Cornice Far", new Vector3(0, Height - 0.1f, -Half + 0.06f), new Vector3(2 * Half, 0.2f, 0.12f), Trim);
        Box(room, "Cornice Left", new Vector3(-Half + 0.06f, Height - 0.1f, 0), new Vector3(0.12f, 0.2f, 2 * Half), Trim);
        Box(room, "Cornice Right", new Vector3(Half - 0.06f, Height - 0.1f, 0), new Vector3(0.12f, 0.2f, 2 * Half), Trim);
        // The doorway's frame covers the gap between this room's wall and the next room's.
        Box(room, "Door Post L", new Vector3(-DoorHalfWidth - 0.08f, DoorHeight / 2, Half + 0.15f), new Vector3(0.2f, DoorHeight, 0.7f), Wood);
        Box(room, "Door Post R", new Vector3(DoorHalfWidth + 0.08f, DoorHeight / 2, Half + 0.15f), new Vector3(0.2f, DoorHeight, 0.7f), Wood);
        Box(room, "Door Head", new Vector3(0, DoorHeight + 0.1f, Half + 0.15f), new Vector3(2 * DoorHalfWidth + 0.36f, 0.2f, 0.7f), Wood);

        // Walls stand side-on to the sun: a little light of their own keeps them as warm as the floor.
        var glow = new Color(wall.R * WallGlow, wall.G * WallGlow, wall.B * WallGlow, 1f);
        for (int i = 0; i < room.Transform.ChildCount; i++)
        {
            var child = room.Transform.GetChild(i);
            if (child.GameObject.Name.StartsWith("Wall", StringComparison.Ordinal) && child.GameObject.GetComponent<MeshRenderer>()?.sharedMaterial is { } m)
                m.EmissionColor = glow;
        }

        var places = new List<Transform>(Places.Length);
        for (int i = 0; i < Places.Length; i++) places.Add(Frame(room, i, Places[i].Position, Places[i].Yaw));
        return places;
    }

    /// <summary>An empty frame on the wall; its place sits just in front of the mat, facing the room.</summary>
    static Transform Frame(GameObject room, int index, Vector3 onWall, float yaw)
    {
        var frame = new GameObject($"Frame {index + 1}");
        frame.Transform.SetParent(room.Transform, false);
        frame.Transform.LocalPosition = onWall;
        frame.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        float outer = PictureSize + 0.34f, bar = 0.16f;
        // In the frame's space +Z points into the wall: the frame stands a little out of it.
        Box(frame, "Top", new Vector3(0, (outer - bar) / 2, -0.08f), new Vector3(outer, bar, 0.12f), Wood);
        Box(frame, "Bottom", new Vector3(0, -(outer - bar) / 2, -0.08f), new Vector3(outer, bar, 0.12f), Wood);
        Box(frame, "Left", new Vector3(-(outer - bar) / 2, 0, -0.08f), new Vector3(bar, outer, 0.12f), Wood);
        Box(frame, "Right", new Vector3((outer - bar) / 2, 0, -0.08f), new Vector3(bar, outer, 0.12f), Wood);
        Box(frame, "Mat", new Vector3(0, 0, -0.03f), new Vector3(PictureSize + 0.06f, PictureSize + 0.06f, 0.02f), Trim);
        var place = new GameObject("Place");
        place.Transform.SetParent(frame.Transform, false);
        place.Transform.LocalPosition = new Vector3(0, 0, -0.05f);
        return place.Transform;
    }

    /// <summary>The closed door of a room that is not yet open: planks, panels and a brass lock.</summary>
    public static GameObject DoorLeaf(GameObject room)
    {
        var leaf = new GameObject("Closed Door");
        leaf.Transform.SetParent(room.Transform, false);
        leaf.Transform.LocalPosition = new Vector3(0, 0, Half + 0.1f);
        Box(leaf, "Leaf", new Vector3(0, DoorHeight / 2, 0), new Vector3(2 * DoorHalfWidth, DoorHeight, 0.14f), Color.Hex("#A86B43"));
        Box(leaf, "Panel Top", new Vector3(0, 3.1f, -0.09f), new Vector3(1.9f, 1.5f, 0.04f), Color.Hex("#B97B4F"));
        Box(leaf, "Panel Low", new Vector3(0, 1.1f, -0.09f), new Vector3(1.9f, 1.5f, 0.04f), Color.Hex("#B97B4F"));
        var lockBody = Box(leaf, "Lock", new Vector3(0, 2.1f, -0.2f), new Vector3(0.5f, 0.42f, 0.14f), Color.Hex("#FFC23D"));
        _ = lockBody;
        var shackle = Box(leaf, "Shackle", new Vector3(0, 2.42f, -0.2f), new Vector3(0.34f, 0.06f, 0.34f), Color.Hex("#E0A72E"), shape: PrimitiveType.Cylinder);
        shackle.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        return leaf;
    }

    public static GameObject Box(GameObject parent, string name, Vector3 at, Vector3 size, Color color, bool receive = true, PrimitiveType shape = PrimitiveType.Cube)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = at;
        go.Transform.LocalScale = size;
        var r = MeshRenderer.AddTo(go, shape, color);
        r.castShadow = false;
        r.receiveShadows = receive;
        return go;
    }
}
