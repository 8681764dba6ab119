using CannonArt.Platform.Rendering;

namespace CannonArt.Game.Content.Gallery;

/// <summary>
/// The bare room: a 12 x 12 floor, four walls 7.2 high with a doorway in the far (−Z) or the near (+Z)
/// wall, trims, and the nine picture places in their frames. Room space: the floor's centre is the
/// origin, the room camera looks at the far wall. Each picture place faces into the room (its forward
/// points into its wall).
/// </summary>
public static class RoomShell
{
    public const float Half = 6f, Height = 9f, Thickness = 0.2f;
    public const float DoorHalfWidth = 1.15f, DoorHeight = 4.3f;
    public const float PictureHeight = 3.3f, PictureSize = 1.7f;

    static readonly Color Trim = Color.Hex("#FBF6EE");
    const float WallGlow = 0.2f;
    static readonly Color Wood = Color.Hex("#C8894F");

    /// <summary>
    /// The nine places of a room, in picture order. The room whose door leads on has it in the far wall,
    /// between two pictures, with three on the near wall; the room reached through a door has it in the
    /// near wall and three pictures on the far wall.
    /// </summary>
    static (Vector3 Position, float Yaw)[] PlacesOf(bool doorInFarWall) => doorInFarWall
        ?
        [
            (new(3.5f, PictureHeight, -Half), 180f), (new(-3.5f, PictureHeight, -Half), 180f),
            (new(-Half, PictureHeight, -2.6f), 270f), (new(-Half, PictureHeight, 2.6f), 270f),
            (new(-3.3f, PictureHeight, Half), 0f), (new(0f, PictureHeight, Half), 0f), (new(3.3f, PictureHeight, Half), 0f),
            (new(Half, PictureHeight, 2.6f), 90f), (new(Half, PictureHeight, -2.6f), 90f),
        ]
        :
        [
            (new(3.3f, PictureHeight, -Half), 180f), (new(0f, PictureHeight, -Half), 180f), (new(-3.3f, PictureHeight, -Half), 180f),
            (new(-Half, PictureHeight, -2.6f), 270f), (new(-Half, PictureHeight, 2.6f), 270f),
            (new(-3.6f, PictureHeight, Half), 0f), (new(3.6f, PictureHeight, Half), 0f),
            (new(Half, PictureHeight, 2.6f), 90f), (new(Half, PictureHeight, -2.6f), 90f),
        ];

    public const int PlaceCount = 9;

    /// <summary>Where visitors come in: just inside the room's doorway.</summary>
    public static Vector3 DoorwayOf(bool doorInFarWall) => new(0f, 0f, doorInFarWall ? -5.0f : 5.0f);

    /// <summary>Builds the shell under <paramref name="room"/>; returns the picture places (frames included, empty).</summary>
    public static List<Transform> Build(GameObject room, bool doorInFarWall, Color wall, Color floor, Color accent)
    {
        Box(room, "Floor", new Vector3(0, -0.05f, 0), new Vector3(2 * Half + 0.4f, 0.1f, 2 * Half + 0.4f), floor, receive: true);
        float y = Height / 2f, len = 2 * Half + Thickness;
        // The door wall is built in three pieces round the doorway; the other three walls are whole.
        float doorZ = doorInFarWall ? -Half - Thickness / 2 : Half + Thickness / 2;
        float solidZ = -doorZ;
        Box(room, "Wall Solid", new Vector3(0, y, solidZ), new Vector3(len, Height, Thickness), wall);
        Box(room, "Wall Left", new Vector3(-Half - Thickness / 2, y, 0), new Vector3(Thickness, Height, len), wall);
        Box(room, "Wall Right", new Vector3(Half + Thickness / 2, y, 0), new Vector3(Thickness, Height, len), wall);
        float side = Half - DoorHalfWidth;
        Box(room, "Wall Door L", new Vector3(-(DoorHalfWidth + side / 2), y, doorZ), new Vector3(side, Height, Thickness), wall);
        Box(room, "Wall Door R", new Vector3(DoorHalfWidth + side / 2, y, doorZ), new Vector3(side, Height, Thickness), wall);
        Box(room, "Wall Lintel", new Vector3(0, (DoorHeight + Height) / 2, doorZ), new Vector3(2 * DoorHalfWidth, Height - DoorHeight, Thickness), wall);
        var ceiling = Box(room, "Wall Ceiling", new Vector3(0, Height + 0.05f, 0), new Vector3(2 * Half + 0.4f, 0.1f, 2 * Half + 0.4f), Color.Hex("#FBF3E8"));
        ceiling.GetComponent<MeshRenderer>()!.sharedMaterial!.EmissionColor = Color.Hex("#B8A890");

        // Skirting, a picture rail in the room's accent colour and a cornice run round the room.
        float inner = doorInFarWall ? -1f : 1f;
        foreach (var (name, at, size, colour) in new (string, float, float, Color)[] { ("Skirting", 0.14f, 0.28f, Trim), ("Rail", 5.2f, 0.1f, accent), ("Cornice", Height - 0.1f, 0.2f, Trim) })
        {
            float depth = name == "Cornice" ? 0.12f : 0.07f;
            Box(room, name + " Solid", new Vector3(0, at, -inner * (Half - depth / 2)), new Vector3(2 * Half, size, depth), colour);
            Box(room, name + " Left", new Vector3(-Half + depth / 2, at, 0), new Vector3(depth, size, 2 * Half), colour);
            Box(room, name + " Right", new Vector3(Half - depth / 2, at, 0), new Vector3(depth, size, 2 * Half), colour);
            if (at > DoorHeight)
                Box(room, name + " Door", new Vector3(0, at, inner * (Half - depth / 2)), new Vector3(2 * Half, size, depth), colour);
            else
            {
                Box(room, name + " Door L", new Vector3(-(DoorHalfWidth + side / 2), at, inner * (Half - depth / 2)), new Vector3(side, size, depth), colour);
                Box(room, name + " Door R", new Vector3(DoorHalfWidth + side / 2, at, inner * (Half - depth / 2)), new Vector3(side, size, depth), colour);
            }
        }
        // The doorway's frame covers the gap between this room's wall and the next room's.
        float frameZ = inner * (Half + 0.15f);
        Box(room, "Door Post L", new Vector3(-DoorHalfWidth - 0.08f, DoorHeight / 2, frameZ), new Vector3(0.2f, DoorHeight, 0.7f), Wood);
        Box(room, "Door Post R", new Vector3(DoorHalfWidth + 0.08f, DoorHeight / 2, frameZ), new Vector3(0.2f, DoorHeight, 0.7f), Wood);
        Box(room, "Door Head", new Vector3(0, DoorHeight + 0.1f, frameZ), new Vector3(2 * DoorHalfWidth + 0.36f, 0.2f, 0.7f), Wood);

        // Walls stand side-on to the sun: a little light of their own keeps them as warm as the floor.
        var glow = new Color(wall.R * WallGlow, wall.G * WallGlow, wall.B * WallGlow, 1f);
        for (int i = 0; i < room.Transform.ChildCount; i++)
        {
            var child = room.Transform.GetChild(i);
            if (child.GameObject.Name.StartsWith("Wall", StringComparison.Ordinal) && child.GameObject.Name != "Wall Ceiling"
                && child.GameObject.GetComponent<MeshRenderer>()?.sharedMaterial is { } m)
                m.EmissionColor = glow;
        }

        var spots = PlacesOf(doorInFarWall);
        var places = new List<Transform>(spots.Length);
        for (int i = 0; i < spots.Length; i++) places.Add(Frame(room, i, spots[i].Position, spots[i].Yaw));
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

    /// <summary>The closed door in the far wall while the next room is not yet open: planks, panels and a brass lock.</summary>
    public static GameObject DoorLeaf(GameObject room)
    {
        var leaf = new GameObject("Closed Door");
        leaf.Transform.SetParent(room.Transform, false);
        leaf.Transform.LocalPosition = new Vector3(0, 0, -Half - 0.1f);
        // Its panels and lock face into the room.
        leaf.Transform.LocalEulerAngles = new Vector3(0, 180f, 0);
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
