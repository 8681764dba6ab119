/*
 * Builds the template of one goal: the tray with its rim and counting volume, the piggy bank
 * inside it, and the camera, bursts and labels that go with it. Goal puts the parts together and
 * hands references to them to the DetectEnd component it returns; the reactions to balls are not
 * decided here. Piggy and WorldLabel build sub-trees for it, and BoxMesh merges the rim's boxes
 * into one mesh. The piggy, its camera, the coin burst and the payout label are left inactive.
 * Positions are local to the goal's root, whose origin is the middle of the tray's underside.
 */
using CannonArt.Game.Flow;
using CannonArt.Platform.Physics;
using CannonArt.Platform.Rendering;
using CannonArt.Platform.UI;

namespace CannonArt.Game.Content.LevelFiles;

public static partial class LevelTemplateBuilder
{
    /// <summary>
    /// The goal: a root carrying the rim's look (it turns green) and the level's progress display; the
    /// counting base below it; the rim colliders, the cracked piggy, its camera, coin burst and payout
    /// label beside it.
    /// </summary>
    static DetectEnd Goal(GameObject parent, LevelObjectData o, int number, Material green)
    {
        // The root's scale is left alone and the size is worked into the single parts instead, so
        // the labels, bursts and piggy aren't stretched by a long or narrow goal.
        var root = Child(parent, number == 1 ? "Goal" : $"Goal {number}", o.Position, o.Rotation);
        var size = o.Size;
        const float rim = 0.16f;
        const float baseThickness = 0.12f;
        float h = size.Y;
        root.AddComponent<ScreenToCanvas>();

        // The rim's look as one mesh on the root, so one material change turns the goal green.
        var rimBoxes = new (Vector3 Centre, Vector3 Size)[]
        {
            (new Vector3(0, h / 2f, -size.Z / 2f + rim / 2f), new Vector3(size.X, h, rim)),
            (new Vector3(0, h / 2f, size.Z / 2f - rim / 2f), new Vector3(size.X, h, rim)),
            (new Vector3(-size.X / 2f + rim / 2f, h / 2f, 0), new Vector3(rim, h, size.Z - 2 * rim)),
            (new Vector3(size.X / 2f - rim / 2f, h / 2f, 0), new Vector3(rim, h, size.Z - 2 * rim)),
        };
        // The side walls are shortened by both rim widths, so the four boxes meet at the corners
        // without overlapping: a goal 3 deep has side walls 2.68 long. AddBox takes half sizes,
        // hence the division.
        var builder = new BoxMesh();
        foreach (var (c, s) in rimBoxes) builder.AddBox(c, s / 2f);
        var rimLook = root.AddComponent<MeshRenderer>();
        rimLook.mesh = builder.Build("Goal Rim");
        // Made anew for each goal, so a change to this material in one goal of a two-goal level
        // leaves the other alone.
        rimLook.sharedMaterial = new Material(GoalRimColor) { Name = "Goal Rim" };
        rimLook.castShadow = true;

        // The rim's colliders hang under one child, apart from the look on the root, so they can
        // be switched as a group while the rim stays visible.
        var limit = Child(root, "Rim", Vector3.Zero, Vector3.Zero);
        foreach (var (c, s) in rimBoxes)
        {
            // The same boxes as the mesh, so balls hit what is drawn; the collider takes the full
            // size, not the half.
            var side = Child(limit, "Side", c, Vector3.Zero);
            side.AddComponent<BoxCollider>().size = s;
        }

        // Raised by half its thickness so that its underside lies at 0 and its top at 0.12. The
        // scale carries the size for the collider and the drawn cube alike.
        var bottom = Child(root, "Goal Base", new Vector3(0, baseThickness / 2f, 0), Vector3.Zero);
        bottom.Transform.LocalScale = new Vector3(size.X, baseThickness, size.Z);
        bottom.AddComponent<BoxCollider>();
        MeshRenderer.AddTo(bottom, PrimitiveType.Cube, GoalColor);

        // The counting volume: a slab over the tray's floor, inside the rim, deep enough that a steep, fast
        // ball is inside it for a whole step before the floor throws it back (a piggy level has no rim
        // to hold the balls in).
        const float catchHeight = 0.45f;
        // Starts at the top of the base and reaches from 0.12 to 0.57. Changing baseThickness
        // moves it along.
        var catcher = Child(root, "Catch Volume", new Vector3(0, baseThickness + catchHeight / 2f, 0), Vector3.Zero);
        var trigger = catcher.AddComponent<BoxCollider>();
        // A trigger reports balls without stopping them, so they still fall to the base.
        trigger.isTrigger = true;
        trigger.size = new Vector3(size.X - 2 * rim, catchHeight, size.Z - 2 * rim);
        // Sits beside the trigger on the Catch Volume, so the game object of the returned
        // component is that child and not the goal's root.
        var goal = catcher.AddComponent<DetectEnd>();
        goal.greenMaterial = green;
        goal.limitCylinder = limit;

        var burst = Child(root, "Goal Burst", new Vector3(0, h, 0), new Vector3(-90, 0, 0)).AddComponent<ParticleBurst>();
        // This object stays active, so the burst must not play by itself when the level appears.
        // The coin burst below is held back by its inactive object instead.
        burst.playOnEnable = false;
        burst.count = 8;
        burst.speed = 2.5f;
        burst.size = 0.2f;
        burst.lifetime = 0.5f;
        burst.spreadAngle = 40f;
        burst.startColor = GoalFullColor;
        burst.endColor = Color.White.WithAlpha(0f);
        goal.particle = burst;

        goal.crackedpiggy = Piggy(root, size);
        var cam = Child(root, "Piggy Camera", new Vector3(0, 4.6f, -8.5f), Vector3.Zero);
        var vcam = cam.AddComponent<VirtualCamera>();
        vcam.priority = 50;
        vcam.fieldOfView = 45f;
        // LookAt works on world positions, so the camera has to be parented and placed first. The
        // target is a point 0.8 above the goal, close to the piggy's centre at 0.75.
        cam.Transform.LookAt(root.Transform.Position + new Vector3(0, 0.8f, 0));
        cam.SetActive(false);
        goal.piggyCamera = cam;

        var coins = Child(root, "Coin Burst", new Vector3(0, 1.2f, 0), new Vector3(-90, 0, 0));
        var coinBurst = coins.AddComponent<ParticleBurst>();
        coinBurst.count = 40;
        coinBurst.speed = 6f;
        coinBurst.size = 0.3f;
        coinBurst.lifetime = 1.4f;
        coinBurst.spreadAngle = 50f;
        coinBurst.gravity = 8f;
        coinBurst.startColor = CoinColor;
        coinBurst.endColor = Color.Hex("#FFE9A8");
        // Left inactive; whoever shows the payout has to activate this object through
        // particlesParent.
        coins.SetActive(false);
        goal.particlesParent = coins;

        // Stands 0.9 above the rim at the tray's far edge, so it moves up with a taller goal.
        var (labelCanvas, label) = WorldLabel(root, "Goal Label", new Vector3(0, h + 0.9f, size.Z / 2f), "0/0", 72f, Color.White);
        goal.normalCanvas = labelCanvas;
        goal.targetText = label;
        // The Text isn't kept, as DetectEnd gets just the canvas; the label can be reached as its
        // first child.
        var (payout, _) = WorldLabel(root, "Coin Label", new Vector3(0, 2.9f, 0), "+0", 90f, Color.Hex("#FFC23D"));
        // Replaces the 0.01 set by WorldLabel, which makes this canvas 2.24 by 0.84 units.
        payout.Transform.LocalScale = new Vector3(0.007f);
        payout.SetActive(false);
        goal.addCoinCanvas = payout;
        return goal;
    }

    /// <summary>A world canvas facing the camera, with one label as its first child.</summary>
    static (GameObject Canvas, Text Label) WorldLabel(GameObject parent, string name, Vector3 at, string text, float fontSize, Color color)
    {
        // Asking for a rect gives the object a RectTransform, which the cast below relies on.
        var canvasObject = GameObject.CreateTemplate(name, rect: true);
        canvasObject.Transform.SetParent(parent.Transform, false);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.WorldSpace;
        var rt = (RectTransform)canvasObject.Transform;
        rt.SizeDelta = new Vector2(320, 120);
        rt.LocalPosition = at;
        rt.LocalEulerAngles = new Vector3(35, 0, 0);
        // Brings canvas units down to world units: 320 by 120 becomes 3.2 by 1.2.
        rt.LocalScale = new Vector3(0.01f);
        var labelObject = GameObject.CreateTemplate("Label", rect: true);
        // Parented before FillParent, which stretches the label over the parent it has.
        labelObject.Transform.SetParent(rt, false);
        ((RectTransform)labelObject.Transform).FillParent();
        var label = labelObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = color;
        label.alignment = TextAnchor.MiddleCenter;
        label.outline = true;
        // Keeps the label from catching pointer input meant for what lies behind it.
        label.raycastTarget = false;
        return (canvasObject, label);
    }

    /// <summary>The cracked piggy bank: a pink shell of kinematic pieces with their colliders off, a snout and ears.</summary>
    static GameObject Piggy(GameObject goalRoot, Vector3 goalSize)
    {
        var piggy = Child(goalRoot, "Cracked Piggy", new Vector3(0, 0.75f, 0), Vector3.Zero);
        var broken = piggy.AddComponent<BrokenPiggy>();
        // Follows the shorter side so the bank fits the tray: a 3 by 2 goal gives 0.84, and a body
        // 1.55 wide.
        float rx = MathF.Min(goalSize.X, goalSize.Z) * 0.42f;
        var pink = new Material(PiggyColor) { Name = "Piggy" };
        // Whole-number division: a PiggyPieces that isn't a multiple of 3 loses the remainder, so
        // 20 would give three rings of 6.
        int rings = 3, perRing = PiggyPieces / 3;
        // The shell lies on the body's own surface, each piece turned to face out, so the bank reads as
        // one smooth pink body until the balls crack pieces off it.
        var radii = new Vector3(rx * 0.93f, rx * 0.76f, rx * 0.81f);
        for (int r = 0; r < rings; r++)
        {
            // The rings lie at -0.6, 0 and 0.6 radians, about 34 degrees below and above the
            // middle, and are built from the bottom up.
            float lat = (r - 1) * 0.6f;
            for (int i = 0; i < perRing; i++)
            {
                // Each ring starts half a piece further round than the one below, like bricks.
                // With 6 per ring the starts are 0, 30 and 60 degrees.
                float a = (i + 0.5f * r) / perRing * MathF.Tau;
                var pos = new Vector3(radii.X * MathF.Cos(lat) * MathF.Cos(a), radii.Y * MathF.Sin(lat), radii.Z * MathF.Cos(lat) * MathF.Sin(a));
                // The angle runs from +x towards +z while yaw is counted from +z, hence 90 minus
                // it: a piece on the +x side gets yaw 90. The thin z side of the piece then points
                // outward.
                float yaw = 90f - a * 180f / MathF.PI;
                var piece = Child(piggy, "Piece", pos, new Vector3(-lat * 180f / MathF.PI, yaw, 0));
                // The factor keeps the pieces in proportion to the body; they have the listed size
                // when rx is 0.9.
                piece.Transform.LocalScale = new Vector3(0.34f, 0.3f, 0.07f) * (rx / 0.9f);
                var look = piece.AddComponent<MeshRenderer>();
                look.mesh = Mesh.Primitive(PrimitiveType.Sphere);
                look.sharedMaterial = pink;
                var body = piece.AddComponent<Rigidbody>();
                // Kinematic bodies hold their place without gravity, and with the collider off
                // they don't push the balls. To send a piece flying, both settings have to be
                // changed.
                body.isKinematic = true;
                var c = piece.AddComponent<BoxCollider>();
                c.Enabled = false;
                broken.crackedParts.Add(piece);
            }
        }
        // The body: the last part of the list, so only the big break sends it off.
        var core = Child(piggy, "Body", Vector3.Zero, Vector3.Zero);
        // The scales are about twice the shell's radii, so the pieces lie on the surface or a hair
        // outside it. Change the two together.
        core.Transform.LocalScale = new Vector3(rx * 1.85f, rx * 1.5f, rx * 1.6f);
        var coreLook = core.AddComponent<MeshRenderer>();
        coreLook.mesh = Mesh.Primitive(PrimitiveType.Sphere);
        coreLook.sharedMaterial = new Material(Color.Hex("#FFB3D1")) { Name = "Piggy Body" };
        coreLook.castShadow = true;
        core.AddComponent<Rigidbody>().isKinematic = true;
        core.AddComponent<BoxCollider>().Enabled = false;
        broken.crackedParts.Add(core);
        // Legs and slot are children of the body and go where it goes. Their numbers are in its
        // scaled space: -0.55 down is 0.69 units when rx is 0.84.
        foreach (var (x, z) in new[] { (-0.45f, -0.4f), (0.45f, -0.4f), (-0.45f, 0.4f), (0.45f, 0.4f) })
        {
            var leg = Child(core, "Leg", new Vector3(x, -0.55f, z), Vector3.Zero);
            leg.Transform.LocalScale = new Vector3(0.22f, 0.3f, 0.22f);
            MeshRenderer.AddTo(leg, PrimitiveType.Cylinder, PiggyColor);
        }
        var slot = Child(core, "Coin Slot", new Vector3(0, 0.5f, 0), Vector3.Zero);
        slot.Transform.LocalScale = new Vector3(0.3f, 0.03f, 0.06f);
        MeshRenderer.AddTo(slot, PrimitiveType.Cube, Color.Hex("#2B3A67"));

        // Placed in multiples of rx, since the piggy's root is unscaled. The face is on the -z
        // side, where the piggy camera stands, and the quarter turn lays the cylinder's axis along
        // z.
        var snout = Child(piggy, "Snout", new Vector3(0, -rx * 0.05f, -rx * 0.9f), new Vector3(90, 0, 0));
        snout.Transform.LocalScale = new Vector3(0.45f, 0.2f, 0.35f);
        MeshRenderer.AddTo(snout, PrimitiveType.Cylinder, Color.Hex("#FF7FB0"));
        foreach (float side in new[] { -1f, 1f })
        {
            // The side of -1 or 1 mirrors both the place and the lean, so the ears form a pair.
            var ear = Child(piggy, "Ear", new Vector3(side * rx * 0.5f, rx * 0.75f, -rx * 0.3f), new Vector3(0, 0, side * 20f));
            ear.Transform.LocalScale = new Vector3(0.28f, 0.3f, 0.12f);
            MeshRenderer.AddTo(ear, PrimitiveType.Cube, Color.Hex("#FF7FB0"));
        }
        piggy.SetActive(false);
        return piggy;
    }

    /// <summary>Gathers boxes into one mesh, each face wound to face outward.</summary>
    sealed class BoxMesh
    {
        /// <summary>
        /// The first three lists run in parallel, one entry per vertex; _i holds three vertex
        /// indices per triangle. Add to them together or the mesh falls out of step.
        /// </summary>
        readonly List<Vector3> _v = new();
        readonly List<Vector3> _n = new();
        readonly List<Vector2> _uv = new();
        readonly List<int> _i = new();

        /// <summary>
        /// Adds a rectangle around c, where u and v are half edges. Its four corners aren't shared
        /// with other faces, so each face keeps a flat normal; a box comes to 24 vertices and 36
        /// indices.
        /// </summary>
        void Face(Vector3 c, Vector3 u, Vector3 v, Vector3 normal)
        {
            // Taken before the corners are added, so it is the index of this face's first one.
            int a = _v.Count;
            _v.AddRange([c - u + v, c + u + v, c + u - v, c - u - v]);
            for (int k = 0; k < 4; k++) _n.Add(normal);
            _uv.AddRange([new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 1)]);
            void Tri(int x, int y, int z)
            {
                var cross = Vector3.Cross(_v[y] - _v[x], _v[z] - _v[x]);
                // A triangle whose winding points against the normal has its last two corners
                // swapped, so AddBox needn't care about the order of u and v. With half sizes of 1
                // the top face gives (0, 4, 0) and stays; the bottom face has a dot product of -4
                // and is turned.
                if (Vector3.Dot(cross, normal) < 0) (y, z) = (z, y);
                _i.Add(x); _i.Add(y); _i.Add(z);
            }
            Tri(a, a + 1, a + 2);
            Tri(a, a + 2, a + 3);
        }

        /// <summary>
        /// Takes the centre and half sizes. Opposite faces share u and v and differ in offset and
        /// normal.
        /// </summary>
        public void AddBox(Vector3 c, Vector3 h)
        {
            Face(c + new Vector3(0, h.Y, 0), new Vector3(h.X, 0, 0), new Vector3(0, 0, h.Z), Vector3.UnitY);
            Face(c - new Vector3(0, h.Y, 0), new Vector3(h.X, 0, 0), new Vector3(0, 0, h.Z), -Vector3.UnitY);
            Face(c + new Vector3(h.X, 0, 0), new Vector3(0, 0, h.Z), new Vector3(0, h.Y, 0), Vector3.UnitX);
            Face(c - new Vector3(h.X, 0, 0), new Vector3(0, 0, h.Z), new Vector3(0, h.Y, 0), -Vector3.UnitX);
            Face(c + new Vector3(0, 0, h.Z), new Vector3(h.X, 0, 0), new Vector3(0, h.Y, 0), Vector3.UnitZ);
            Face(c - new Vector3(0, 0, h.Z), new Vector3(h.X, 0, 0), new Vector3(0, h.Y, 0), -Vector3.UnitZ);
        }

        /// <summary>
        /// The arrays are copies, so boxes added after this call don't reach a mesh already built.
        /// </summary>
        public Mesh Build(string name) => new() { Name = name, Vertices = _v.ToArray(), Normals = _n.ToArray(), Uv = _uv.ToArray(), Indices = _i.ToArray() };
    }
}
