using CannonArt.Game.Content.FurnitureFiles;
using CannonArt.Game.Content.Gallery;
using CannonArt.Game.Economy;
using CannonArt.Game.Flow;
using CannonArt.Game.Gallery;
using CannonArt.Game.Painting;
using CannonArt.Platform.Animation;
using CannonArt.Platform.Rendering;

namespace CannonArt.Game.Content.Scene;

/// <summary>The gallery: two furnished rooms far from the level, their cameras, pictures, furniture and visitors.</summary>
public sealed partial class GameSceneBuilder
{
    /// <summary>The first room's centre; the second room lies beyond the door in its far wall, so stepping between the rooms walks through it.</summary>
    public static readonly Vector3 GalleryOrigin = new(300f, 0f, 0f);
    static readonly Vector3 SecondRoomOffset = new(0f, 0f, -(2 * RoomShell.Half + 0.3f));
    /// <summary>
    /// The room camera, relative to the room's turning point: back and up, looking a little down across the
    /// room; low and far enough that the rug in the middle lies whole above the gallery's bottom buttons.
    /// </summary>
    static readonly Vector3 RoomCameraOffset = new(0f, 2.6f, -5.6f);
    /// <summary>Degrees the room camera looks down; with the offset, inside the near wall.</summary>
    const float RoomCameraPitch = 16f;

    /// <summary>
    /// Must match the number of entries in each row of VisitorSpots, which VisitorGroup reads by
    /// slot number. It also offsets the second room's looks.
    /// </summary>
    const int VisitorSlots = 6;

    /// <summary>
    /// Where each room's visitors stand (room space) and the picture they look at; the last slot is never drawn.
    /// Those who look at the near wall's pictures stand back in the room: the camera stands at that wall.
    /// </summary>
    static readonly (Vector3 Spot, int Picture)[][] VisitorSpots =
    [
        [(new(3.5f, 0, -4.0f), 0), (new(-3.0f, 0, -2.6f), 1), (new(-3.3f, 0, 1.0f), 4), (new(0f, 0, 1.2f), 5), (new(3.3f, 0, 1.0f), 6), (new(-3.6f, 0, -2.6f), 2)],
        [(new(3.3f, 0, -3.8f), 0), (new(0f, 0, -2.6f), 1), (new(-3.3f, 0, -3.8f), 2), (new(-3.6f, 0, 1.0f), 5), (new(3.2f, 0, 1.2f), 6), (new(-3.6f, 0, -2.6f), 3)],
    ];

    /// <summary>
    /// Seven shirts and five hair colours, picked by remainder. As 7 and 5 share no factor, the
    /// pair repeats only after 35 visitors, so the twelve built here all differ.
    /// </summary>
    static readonly Color[] Shirts = new[] { "#FF5E7E", "#5B8CFF", "#FFC23D", "#4DD6C3", "#9B6BFF", "#FF8A3D", "#3DDC84" }.Select(Color.Hex).ToArray();
    static readonly Color[] Hair = new[] { "#3B2A20", "#8E5A36", "#2B2B3A", "#D9A15B", "#5A3A24" }.Select(Color.Hex).ToArray();

    /// <summary>What the gallery's 3D part hands to its interface.</summary>
    sealed class GalleryScene
    {
        /// <summary>
        /// Root, Manager and Bots are null only while BuildGalleryRooms runs; it sets all three
        /// before it returns the object.
        /// </summary>
        public GameObject Root = null!;
        public GalleryManager Manager = null!;
        public BotManagement Bots = null!;
        /// <summary>
        /// RoomViews and TurnPoints run in step, one entry per room. Pictures and FlyingPictures
        /// run in step too, one entry per picture index.
        /// </summary>
        public readonly List<GameObject> RoomViews = new();
        public readonly List<Transform> TurnPoints = new();
        public readonly List<FurniturePack> Packs = new();
        public readonly List<GameObject> Pictures = new();
        public readonly List<GameObject> FlyingPictures = new();
        /// <summary>
        /// The first room's six visitors, then the second room's six, each in slot order.
        /// </summary>
        public readonly List<Bot> Visitors = new();
    }

    /// <summary>
    /// The rooms must be finished first, since the interface is built from the lists and managers
    /// in the scene object.
    /// </summary>
    partial void AddGalleryParts(SceneParts parts)
    {
        var gallery = _content.Gallery;
        var scene = BuildGalleryRooms(gallery);
        BuildGalleryInterface(parts, scene);
    }

    GalleryScene BuildGalleryRooms(GalleryContent gallery)
    {
        var scene = new GalleryScene();
        var root = new GameObject("Gallery");
        root.Transform.Position = GalleryOrigin;
        scene.Root = root;
        var cameras = new GameObject("Gallery Cameras");
        cameras.Transform.SetParent(root.Transform, false);

        var rooms = new[]
        {
            Room(root, "Telo's Room", Vector3.Zero),
            Room(root, "Marun's Room", SecondRoomOffset),
        };
        var door = RoomShell.DoorLeaf(rooms[0]);
        var doorSwitch = rooms[0].AddComponent<GallleryCanvas>();
        doorSwitch.lockedComp = door;

        var manager = root.AddComponent<GalleryManager>();
        scene.Manager = manager;
        manager.cameraParent = cameras.Transform;
        manager.parentOfParticle = Confetti("Set Confetti 1", rooms[0].Transform.Position + new Vector3(0, 3.5f, -2f));
        manager.parentofRoom2Particle = Confetti("Set Confetti 2", rooms[1].Transform.Position + new Vector3(0, 3.5f, 2f));

        for (int r = 0; r < rooms.Length; r++)
        {
            var room = rooms[r];
            var view = new GameObject(r == 0 ? "Room 1 View" : "Room 2 View");
            view.Transform.SetParent(cameras.Transform, false);
            view.Transform.SetPositionAndRotation(room.Transform.Position, room.Transform.Rotation);
            view.SetActive(r == 0);
            var turn = new GameObject("Turn");
            turn.Transform.SetParent(view.Transform, false);
            turn.Transform.LocalEulerAngles = new Vector3(0, 180f, 0);
            var eye = new GameObject("Room Camera");
            eye.Transform.SetParent(turn.Transform, false);
            eye.Transform.LocalPosition = RoomCameraOffset;
            eye.Transform.LocalEulerAngles = new Vector3(RoomCameraPitch, 0, 0);
            var v = eye.AddComponent<VirtualCamera>();
            v.priority = 30;
            v.fieldOfView = 72f;
            scene.RoomViews.Add(view);
            scene.TurnPoints.Add(turn.Transform);

            var places = r == 0
                ? RoomShell.Build(room, doorInFarWall: true, Color.Hex("#E9DCCB"), Color.Hex("#E6CFB2"), Color.Hex("#E98A6B"))
                : RoomShell.Build(room, doorInFarWall: false, Color.Hex("#E6DFF0"), Color.Hex("#B9ACD0"), Color.Hex("#9B6BFF"));
            for (int i = 0; i < places.Count; i++)
            {
                int index = r * RoomShell.PlaceCount + i;
                if (index >= gallery.Pictures.Count) break;
                scene.Pictures.Add(HungPicture(places[i], index, gallery));
                scene.FlyingPictures.Add(FlyingPicture(root, index, gallery));
            }
        }
        manager.galleryPics.AddRange(scene.Pictures);
        manager.movingPics.AddRange(scene.FlyingPictures);

        var roomFull = Confetti("Room Confetti", rooms[0].Transform.Position + new Vector3(0, 3f, 0));
        var items = gallery.Furniture.Items;
        for (int n = 1; n <= items.Count; n++)
        {
            var room = n <= FurnitureCatalogue.NextRoomItem ? rooms[0] : rooms[1];
            int cameraIndex = n <= FurnitureCatalogue.NextRoomItem ? 0 : 1;
            scene.Packs.Add(Pack(room, items[n - 1], ButtonEvent.BuiltKey(cameraIndex, n), roomFull));
        }

        // Beside the gallery, not in it: the waves keep their rhythm while the gallery is closed (their draws then do nothing).
        var bots = new GameObject("Gallery Visitors").AddComponent<BotManagement>();
        bots.maxActivePeopleCount = 3;
        bots.galleryParent = root;
        bots.botParent = VisitorGroup(rooms[0], gallery, scene, 0);
        bots.botParent2 = VisitorGroup(rooms[1], gallery, scene, 1);
        scene.Bots = bots;
        manager.botManagement = bots;
        root.SetActive(false);
        return scene;
    }

    /// <summary>
    /// Makes an empty room with its own lamp. The lamp is a child, so it moves and switches off
    /// with the room.
    /// </summary>
    static GameObject Room(GameObject root, string name, Vector3 offset)
    {
        var room = new GameObject(name);
        room.Transform.SetParent(root.Transform, false);
        room.Transform.LocalPosition = offset;
        var lamp = new GameObject("Warm Light");
        lamp.Transform.SetParent(room.Transform, false);
        lamp.Transform.LocalPosition = new Vector3(0, 6.4f, 0.5f);
        var light = lamp.AddComponent<Light>();
        light.type = LightType.Point;
        light.color = Color.Hex("#FFD9A8");
        light.intensity = 0.65f;
        light.range = 15f;
        return room;
    }

    /// <summary>A finished picture in its place: the artwork in full colour, drawn when first shown.</summary>
    static GameObject HungPicture(Transform place, int index, GalleryContent gallery)
    {
        // Carries no transform of its own: position, turn and wall come from the place it is
        // parented to. It stays off until the picture is to be shown there.
        var picture = new GameObject($"Picture {index + 1}");
        picture.Transform.SetParent(place, false);
        Artwork(picture, index, gallery);
        picture.SetActive(false);
        return picture;
    }

    /// <summary>The copy of a picture that plays the arrival; it flies in front of the room camera, then to its place.</summary>
    static GameObject FlyingPicture(GameObject root, int index, GalleryContent gallery)
    {
        var picture = new GameObject($"Arriving Picture {index + 1}");
        picture.Transform.SetParent(root.Transform, false);
        // The arrival clips move only this "Body" child, which leaves the outer object's transform
        // free for the flight to the wall. Animating the outer object would make the two movements
        // fight.
        var body = new GameObject("Body");
        body.Transform.SetParent(picture.Transform, false);
        Artwork(body, index, gallery);
        // The frame is 0.3 larger than the artwork, so 0.15 shows on each side, and its 0.05
        // offset in Z keeps it out of the artwork's plane.
        var frame = RoomShell.Box(body, "Frame", new Vector3(0, 0, 0.05f), new Vector3(RoomShell.PictureSize + 0.3f, RoomShell.PictureSize + 0.3f, 0.08f), Color.Hex("#C8894F"));
        _ = frame;
        var animator = picture.AddComponent<Animator>();
        animator.controller = ArrivalController();
        picture.SetActive(false);
        return picture;
    }

    /// <summary>
    /// Puts the artwork on a child quad, so the size is set there and the holder keeps its own
    /// scale. The texture source is passed as a method, not called, so building the gallery asks
    /// for no textures.
    /// </summary>
    static void Artwork(GameObject holder, int index, GalleryContent gallery)
    {
        var art = new GameObject("Art");
        art.Transform.SetParent(holder.Transform, false);
        art.Transform.LocalScale = new Vector3(RoomShell.PictureSize, RoomShell.PictureSize, 1f);
        var r = MeshRenderer.AddTo(art, PrimitiveType.Quad, Color.White);
        r.castShadow = false;
        var surface = art.AddComponent<PictureArtwork>();
        surface.index = index;
        surface.source = gallery.TextureOf;
    }

    /// <summary>"condition" 3: the arriving picture swells in with a turn, then floats while the room looks on.</summary>
    static AnimatorController ArrivalController()
    {
        var c = new AnimatorController("Arrival");
        c.AddParameter("condition", AnimatorParameterType.Int);
        c.AddState("Idle");
        // The three tracks share one 2.4 second clip: the picture grows from 0.05 to 1.25 and
        // untwists from -200 degrees by 0.8, then tilts 4 degrees and rises 0.12 at 1.6 before
        // settling at scale 1.15. No transition leads back to Idle.
        var entry = c.AddState("Entry", new AnimationClip("Entry")
            .LocalScale("Body", Keyframe.At(0f, new Vector3(0.05f, 0.05f, 1f)), Keyframe.At(0.8f, new Vector3(1.25f, 1.25f, 1f), Ease.OutBack), Keyframe.At(2.4f, new Vector3(1.15f, 1.15f, 1f), Ease.EaseInOut))
            .LocalRotation("Body", Keyframe.At(0f, new Vector3(0, 0, -200f)), Keyframe.At(0.8f, Vector3.Zero, Ease.EaseOut), Keyframe.At(1.6f, new Vector3(0, 0, 4f), Ease.EaseInOut), Keyframe.At(2.4f, Vector3.Zero, Ease.EaseInOut))
            .LocalPosition("Body", Keyframe.At(0f, Vector3.Zero), Keyframe.At(1.6f, new Vector3(0, 0.12f, 0), Ease.EaseInOut), Keyframe.At(2.4f, Vector3.Zero, Ease.EaseInOut)));
        c.AddAnyStateTransition(entry).WhenEquals("condition", 3);
        return c;
    }

    /// <summary>
    /// Builds one furniture item as a hidden set of parts plus the camera that films its building.
    /// Parts are placed in the pack's space and follow its position and yaw; the look point and
    /// camera are children of the room, so item.Look and item.Camera are room positions.
    /// </summary>
    FurniturePack Pack(GameObject room, FurnitureItemData item, string key, GameObject roomFull)
    {
        var pack = new GameObject(item.Name);
        pack.Transform.SetParent(room.Transform, false);
        pack.Transform.LocalPosition = item.Position;
        pack.Transform.LocalEulerAngles = new Vector3(0, item.Yaw, 0);
        foreach (var part in item.Parts)
        {
            var go = new GameObject(part.Shape.ToString());
            go.Transform.SetParent(pack.Transform, false);
            go.Transform.LocalPosition = part.Position;
            go.Transform.LocalEulerAngles = part.Rotation;
            go.Transform.LocalScale = part.Scale;
            var r = MeshRenderer.AddTo(go, part.Shape, part.Color);
            // Small pieces standing on the floor get a soft shadow; wide flat ones (rugs, floors) would only darken it.
            r.castShadow = !item.IsMaterial && part.Position.Y < 1.2f && part.Scale.Y > 0.05f && part.Scale.X < 2.2f && part.Scale.Z < 2.2f;
            if (part.Glow) r.sharedMaterial!.Unlit = true;
            // A part is hidden twice, by its renderer and by its object, so both must be switched
            // on before it shows. Parts of a material item get no Furniture component.
            r.Enabled = false;
            if (!item.IsMaterial) go.AddComponent<Furniture>();
            go.SetActive(false);
        }
        var look = new GameObject(item.Name + " Look");
        look.Transform.SetParent(room.Transform, false);
        look.Transform.LocalPosition = item.Look;
        var cam = new GameObject(item.Name + " Build Camera");
        cam.Transform.SetParent(room.Transform, false);
        cam.Transform.LocalPosition = item.Camera;
        // The look point must already be in place, as the camera aims at its world position.
        cam.Transform.LookAt(look.Transform.Position);
        var v = cam.AddComponent<VirtualCamera>();
        v.priority = 60;
        v.fieldOfView = 58f;
        cam.SetActive(false);

        var fp = pack.AddComponent<FurniturePack>();
        fp.targetName = key;
        fp.isMaterial = item.IsMaterial;
        // The first pack builds the puff and the later ones reuse it, so a change to this template
        // reaches every pack.
        fp.smokeExplosion = _buildPuff ??= BuildPuff();
        fp.buildCamera = cam;
        fp.lookPoint = look.Transform;
        fp.room1Particle = roomFull;
        return fp;
    }

    GameObject? _buildPuff;

    /// <summary>The soft cream puff a part grows out of.</summary>
    static GameObject BuildPuff()
    {
        // The puff grows from 0.22 to 0.5 while it fades out, and its negative gravity pulls it
        // the opposite way to the confetti.
        var puff = GameObject.CreateTemplate("Build Puff");
        var burst = puff.AddComponent<ParticleBurst>();
        burst.count = 12;
        burst.speed = 1.4f;
        burst.lifetime = 0.5f;
        burst.size = 0.22f;
        burst.endSize = 0.5f;
        burst.startColor = new Color(1f, 0.97f, 0.88f, 0.75f);
        burst.endColor = new Color(1f, 1f, 1f, 0f);
        burst.gravity = -0.8f;
        burst.destroyWhenDone = true;
        return puff;
    }

    static GameObject Confetti(string name, Vector3 at)
    {
        var fx = GameObject.CreateTemplate(name);
        fx.Transform.Position = at;
        var burst = fx.AddComponent<ParticleBurst>();
        burst.count = 70;
        burst.speed = 5f;
        burst.lifetime = 1.6f;
        burst.size = 0.2f;
        burst.endSize = 0.12f;
        burst.startColor = Color.Hex("#FFC23D");
        burst.endColor = Color.Hex("#FF5E7E").WithAlpha(0f);
        burst.gravity = 3f;
        burst.destroyWhenDone = true;
        return fx;
    }

    /// <summary>Six visitor slots of a room: each slot stands in front of a picture, its visitor waits in the doorway.</summary>
    static Transform VisitorGroup(GameObject room, GalleryContent gallery, GalleryScene scene, int roomIndex)
    {
        var group = new GameObject("Visitors");
        group.Transform.SetParent(room.Transform, false);
        var places = RoomShellPlaces(room);
        var spots = VisitorSpots[roomIndex];
        for (int i = 0; i < VisitorSlots; i++)
        {
            var (spot, picture) = spots[i];
            var slot = new GameObject($"Slot {i + 1}");
            slot.Transform.SetParent(group.Transform, false);
            slot.Transform.LocalPosition = spot;
            // The slot's +X points at its picture: a standing visitor turns 90 degrees to face it.
            var toPicture = places[picture] - spot;
            float heading = MathF.Atan2(toPicture.X, toPicture.Z) * (180f / MathF.PI);
            slot.Transform.LocalEulerAngles = new Vector3(0, heading - 90f, 0);
            var visitor = new GameObject("Visitor");
            visitor.Transform.SetParent(slot.Transform, false);
            visitor.Transform.Position = room.Transform.TransformPoint(VisitorStart(roomIndex, spot, i));
            int look = roomIndex * VisitorSlots + i;
            VisitorFigure.Build(visitor.Transform, Shirts[look % Shirts.Length], Hair[look % Hair.Length], gallery.VisitorAnimations);
            var marker = new GameObject("Ticket");
            marker.Transform.SetParent(visitor.Transform, false);
            var bot = visitor.AddComponent<Bot>();
            scene.Visitors.Add(bot);
            slot.SetActive(false);
        }
        return group.Transform;
    }

    /// <summary>
    /// Where a visitor comes in and goes back to, in room space: the first room's far doorway; the second
    /// room's doorway is in the near wall, right at the camera, so its visitors come in beside the camera, out
    /// of its view on their spot's side, rather than through the lens.
    /// </summary>
    static Vector3 VisitorStart(int roomIndex, Vector3 spot, int slot)
    {
        float spread = (slot - 2.5f) * 0.3f;
        if (roomIndex == 0) return RoomShell.DoorwayOf(doorInFarWall: true) + new Vector3(spread, 0, 0);
        float side = spot.X >= 0 ? 1f : -1f;
        return new Vector3(side * (RoomShell.Half - 1f), 0, RoomShell.DoorwayOf(doorInFarWall: false).Z - 0.4f + spread);
    }

    /// <summary>The picture places' positions in room space, in picture order.</summary>
    static Vector3[] RoomShellPlaces(GameObject room)
    {
        var result = new Vector3[RoomShell.PlaceCount];
        for (int i = 0; i < result.Length; i++)
        {
            var frame = room.Transform.Find($"Frame {i + 1}");
            // Height is dropped so that visitors turn only about the vertical axis. A missing
            // frame counts as the room's centre, so its visitor faces the middle instead of the
            // build failing.
            result[i] = frame is null ? Vector3.Zero : frame.LocalPosition with { Y = 0f };
        }
        return result;
    }
}
