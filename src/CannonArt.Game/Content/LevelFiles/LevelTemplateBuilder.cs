/*
 * Builds the template of a whole level from its data. Build sets up the root with the level's
 * figures and the aiming point, lets Floors and Scenery work over the complete object list, and
 * then sends each remaining object to the method for its kind. Goals and the movable obstacle are
 * collected on the way and joined only after the loop, so their order in the data does not matter.
 * The piece methods share Child, which creates and places an object under a parent, and some use
 * Block, which adds a collider and a coloured cube. Sizes put on an object's scale pass down to
 * its children, so child positions and sizes there are fractions of the piece.
 */
using CannonArt.Game.Cannon;
using CannonArt.Game.Content.Looks;
using CannonArt.Game.Flow;
using CannonArt.Platform.Physics;
using CannonArt.Platform.Rendering;
using CannonArt.Platform.UI;

namespace CannonArt.Game.Content.LevelFiles;

/// <summary>Turns level data into a level template: floor, walls, goals, bumpers, fans, portals, obstacles, coins and the aiming point.</summary>
public static partial class LevelTemplateBuilder
{
    public static readonly Color FloorColor = Color.Hex("#F4EDE4");
    public static readonly Color WallColor = Color.Hex("#E2D6C8");
    public static readonly Color GoalColor = Color.Hex("#FFFFFF");
    public static readonly Color GoalRimColor = Color.Hex("#5B8CFF");
    public static readonly Color GoalFullColor = Color.Hex("#3DDC84");
    public static readonly Color PiggyColor = Color.Hex("#FF9EC4");
    public static readonly Color BumperColor = Color.Hex("#FF5E7E");
    /// <summary>
    /// Also paints every second arm of a spinner, in turn with FanColor.
    /// </summary>
    public static readonly Color MultiplierColor = Color.Hex("#FFC23D");
    public static readonly Color FanColor = Color.Hex("#4DD6C3");
    public static readonly Color PortalInColor = Color.Hex("#9B6BFF");
    public static readonly Color PortalOutColor = Color.Hex("#FF8A3D");
    public static readonly Color MovableColor = Color.Hex("#5B8CFF");
    public static readonly Color RotatorColor = Color.Hex("#FF5E7E");
    public static readonly Color CoinColor = Color.Hex("#FFC23D");

    /// <summary>Height of the cannon's pivot: the aiming point sits at this height so the base turns flat.</summary>
    public const float AimHeight = 1.2f;

    /// <summary>Pieces of the cracked piggy: enough for every break a target up to 449 asks for.</summary>
    public const int PiggyPieces = 30;

    /// <summary>Builds the level dressed in <paramref name="look"/>; without one, in its look's plain colours.</summary>
    public static GameObject Build(LevelData data, LevelLook? look = null)
    {
        look ??= LevelLookCatalogue.Plain(data.Look);
        var root = GameObject.CreateTemplate($"Level {data.LvlNum}: {data.Name}");
        var level = root.AddComponent<ParentOfLevel>();
        level.lvlNum = data.LvlNum;
        level.maxValue = data.MaxValue;
        level.targetValue = data.TargetValue;
        level.diffIndex = data.DiffIndex;
        level.hasDoubleBuper = data.HasDoubleBuper;

        // Only x and z come from the data; the height is always AimHeight.
        var aim = Child(root, "ShootPoint", new Vector3(data.ShootPoint.X, AimHeight, data.ShootPoint.Z), Vector3.Zero);
        level.shootPoint = aim.Transform;

        // One material instance is handed to all the goals, so changing it on one changes it for
        // the rest.
        var green = new Material(GoalFullColor) { Name = "Goal Full" };
        var goals = new List<DetectEnd>();
        // Holds a single obstacle: if the data lists several, the last one is the one the goals
        // refer to.
        MovedObstacle? movable = null;
        float? movableX2 = null;
        level.isTutorial = data.IsTutorial;
        // Runs before the object loop because holes must be cut from floors wherever they stand in
        // the list. It throws when the level has no floor.
        Floors(root, data, look);
        Scenery(root, data, look);
        foreach (var o in data.Objects)
        {
            switch (o.Kind)
            {
                // Floors has already built both kinds, so they are passed over here. The switch
                // has no default: a new kind without a case would be dropped silently.
                case LevelObjectKind.Floor or LevelObjectKind.Hole: break;
                case LevelObjectKind.Wall: Wall(root, o, look); break;
                // The number is read before the goal is added, so goals count from 1 in the order
                // of the data.
                case LevelObjectKind.Goal: goals.Add(Goal(root, o, goals.Count + 1, green)); break;
                case LevelObjectKind.Bumper: Bumper(root, o, multiplier: false); break;
                case LevelObjectKind.Multiplier: Bumper(root, o, multiplier: true); break;
                case LevelObjectKind.Fan: Fan(root, o); break;
                case LevelObjectKind.Portal: Portal(root, o); break;
                case LevelObjectKind.Movable: movable = Movable(root, o); movableX2 = o.TargetXPos2; break;
                case LevelObjectKind.Rotator: Rotator(root, o); break;
                case LevelObjectKind.Spinner: Spinner(root, o); break;
                case LevelObjectKind.Coin: Coin(root, o); break;
                case LevelObjectKind.Prop: Prop(root, o); break;
                case LevelObjectKind.Platform: Platform(root, o, look); break;
                case LevelObjectKind.Steps: Steps(root, o, look); break;
                case LevelObjectKind.Ramp: Ramp(root, o, look); break;
            }
        }
        foreach (var goal in goals)
        {
            goal.movedObstacle = movable;
            // Falls back step by step: an obstacle with TargetXPos 1.5 and no TargetXPos2 gives
            // 1.5, and a level with no obstacle gives 0.
            goal.targetXPos2 = movableX2 ?? movable?.targetXPos ?? 0f;
            // The second hint is stored as a barrel pitch, as the hint's angle table holds them.
            goal.targetSecondAngle = Cannon.AimAngles.PitchFor(data.HintAngle2 ?? data.HintAngle);
        }
        return root;
    }

    /// <summary>
    /// Position and angles are in the parent's space, because SetParent is told not to keep the
    /// world pose. Under a scaled parent, an offset of 0.5 is half the parent's size.
    /// </summary>
    static GameObject Child(GameObject parent, string name, Vector3 position, Vector3 euler)
    {
        var go = GameObject.CreateTemplate(name);
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalEulerAngles = euler;
        return go;
    }

    /// <summary>
    /// The collider and the cube share one object, so its scale sizes both alike. Only the pose and
    /// size of o are read, which lets callers pass a LevelObjectData made up for a single part.
    /// </summary>
    static GameObject Block(GameObject parent, string name, LevelObjectData o, Color color, string tag)
    {
        var go = Child(parent, name, o.Position, o.Rotation);
        go.Tag = tag;
        go.Transform.LocalScale = o.Size;
        go.AddComponent<BoxCollider>();
        MeshRenderer.AddTo(go, PrimitiveType.Cube, color);
        return go;
    }

    /// <summary>A bumper: the collider on the root, the visible body as its first child so the squash shows.</summary>
    static void Bumper(GameObject parent, LevelObjectData o, bool multiplier)
    {
        var go = Child(parent, multiplier ? "Multiplier" : "Bumper", o.Position, o.Rotation);
        go.Tag = "ReflectiveSurface";
        go.Transform.LocalScale = o.Size;
        go.AddComponent<BoxCollider>().material = new PhysicsMaterial(0f, 1f);
        // The body has no offset or scale of its own and so fills the collider exactly. It is
        // apart from the root so that its shape can change without touching the collider.
        var body = Child(go, "Body", Vector3.Zero, Vector3.Zero);
        var look = MeshRenderer.AddTo(body, PrimitiveType.Cube, multiplier ? MultiplierColor : BumperColor);
        look.castShadow = true;
        var bumper = go.AddComponent<BounceObjects>();
        bumper._multipler = multiplier;
        // Everything below is only for multipliers; a plain bumper has no glow and leaves its
        // particle unset.
        if (!multiplier) return;
        look.sharedMaterial!.EmissionColor = new Color(0.25f, 0.18f, 0f);
        var burst = Child(go, "Burst", Vector3.Zero, Vector3.Zero).AddComponent<ParticleBurst>();
        // Kept from playing when the level appears; the burst is left to the bumper that holds it.
        burst.playOnEnable = false;
        burst.count = 14;
        burst.speed = 3.5f;
        burst.size = 0.22f;
        burst.lifetime = 0.5f;
        burst.startColor = MultiplierColor;
        burst.endColor = Color.White.WithAlpha(0f);
        burst.gravity = 2f;
        bumper.particle = burst;
    }

    /// <summary>A fan: a teal base with turning blades, blowing through a trigger column along its facing.</summary>
    static void Fan(GameObject parent, LevelObjectData o)
    {
        var go = Child(parent, "Fan", o.Position, o.Rotation);
        var volume = go.AddComponent<BoxCollider>();
        // As a trigger the column detects balls without stopping them.
        volume.isTrigger = true;
        // The fan's origin is its base; the column reaches forward from it.
        volume.size = o.Size;
        // A column 4 deep gets its centre at 2 and so spans 0 to 4 in front of the base.
        volume.center = new Vector3(0, 0, o.Size.Z / 2f);
        var fan = go.AddComponent<Fan>();
        // The fan's own transform gives the direction, so the object's rotation aims the air as
        // well as the model.
        fan.flapDirection = go.Transform;

        var housing = Child(go, "Housing", Vector3.Zero, new Vector3(90, 0, 0));
        // The cylinder is tipped so that its axis lies along the facing. Its local z therefore
        // points across the fan, which is why the height Size.Y goes there.
        housing.Transform.LocalScale = new Vector3(o.Size.X, 0.18f, o.Size.Y);
        var housingLook = MeshRenderer.AddTo(housing, PrimitiveType.Cylinder, Color.White);
        var tint = housing.AddComponent<TargetMeshMaterial>();
        tint.targetMeshRenderer = housingLook;
        // The teal is handed to the TargetMeshMaterial component; the renderer itself is created
        // white.
        tint.targetMaterial = new Material(FanColor) { Name = "Fan" };
        var blades = Child(go, "Blades", new Vector3(0, 0, 0.12f), Vector3.Zero);
        blades.AddComponent<RotateZ>().speed = 540f;
        for (int i = 0; i < 3; i++)
        {
            // Each blade is an empty pivot turned by 0, 120 or 240 degrees. The shape is offset
            // along the pivot's own y, so the turn swings it out around the centre.
            var blade = Child(blades, "Blade", Vector3.Zero, new Vector3(0, 0, i * 120f));
            var shape = Child(blade, "Shape", new Vector3(0, o.Size.Y * 0.22f, 0), Vector3.Zero);
            shape.Transform.LocalScale = new Vector3(o.Size.X * 0.18f, o.Size.Y * 0.4f, 0.05f);
            MeshRenderer.AddTo(shape, PrimitiveType.Cube, Color.Hex("#2B3A67"));
        }
        // Has the same centre and size as the trigger, so the tinted box shows just where the fan
        // works. Change the two together.
        var air = Child(go, "Air", new Vector3(0, 0, o.Size.Z / 2f), Vector3.Zero);
        air.Transform.LocalScale = o.Size;
        MeshRenderer.AddTo(air, PrimitiveType.Cube, FanColor.WithAlpha(0.16f)).castShadow = false;
    }

    static void Portal(GameObject parent, LevelObjectData o)
    {
        // The pair stays at the origin, so both poses are read in the level's space and the exit
        // does not follow the entry.
        var pair = Child(parent, "Portal Pair", Vector3.Zero, Vector3.Zero);
        var entry = Child(pair, "In Portal", o.Position, o.Rotation);
        entry.AddComponent<PortalScript>();
        var box = entry.AddComponent<BoxCollider>();
        box.isTrigger = true;
        // The entry grows its box 2.2 times when it starts: author it at the size the ring shows.
        box.size = o.Size / 2.2f;
        // The ring takes the full size, while the box above is authored smaller.
        Ring(entry, o.Size, PortalInColor);

        var exit = Child(pair, "Out Portal", o.ExitPosition, o.ExitRotation);
        exit.AddComponent<PortalScript>();
        var outPortal = exit.AddComponent<OutPortal>();
        Ring(exit, o.Size, PortalOutColor);
        // The link comes last because it needs the exit's component to exist. It runs one way,
        // from entry to exit.
        entry.AddComponent<InPortal>()._outPortal = outPortal;
    }

    /// <summary>A portal's look: a flat glowing disc facing along the portal's forward axis.</summary>
    static void Ring(GameObject portal, Vector3 size, Color color)
    {
        var disc = Child(portal, "Ring", Vector3.Zero, new Vector3(90, 0, 0));
        disc.Transform.LocalScale = new Vector3(size.X, 0.08f, size.Y);
        var r = MeshRenderer.AddTo(disc, PrimitiveType.Cylinder, color);
        r.sharedMaterial!.EmissionColor = new Color(color.R * 0.35f, color.G * 0.35f, color.B * 0.35f);
        // Moved back and only slightly thicker than the disc, the dark core sticks out at the back
        // and stays buried at the front. It is seen from the side opposite the facing.
        var core = Child(portal, "Core", new Vector3(0, 0, -0.05f), new Vector3(90, 0, 0));
        core.Transform.LocalScale = new Vector3(size.X * 0.7f, 0.1f, size.Y * 0.7f);
        MeshRenderer.AddTo(core, PrimitiveType.Cylinder, Color.Hex("#2B3A67")).castShadow = false;
    }

    /// <summary>A draggable block two levels below the root (the drag reads the level two levels up).</summary>
    static MovedObstacle Movable(GameObject parent, LevelObjectData o)
    {
        // The holder has no offset, so the block's local x equals its x in the level, the measure
        // used for its position and its default bounds.
        var holder = Child(parent, "Movable", Vector3.Zero, Vector3.Zero);
        var block = Child(holder, "Movable Obstacle", o.Position, o.Rotation);
        block.Transform.LocalScale = o.Size;
        block.AddComponent<BoxCollider>();
        MeshRenderer.AddTo(block, PrimitiveType.Cube, MovableColor).castShadow = true;
        // The grip: light ridges across the top so it reads as something to slide.
        for (int i = -1; i <= 1; i++)
        {
            // These are fractions of the block: the ridges lie just above its top face at 0.5,
            // spaced by 0.18 of its width.
            var ridge = Child(block, "Grip", new Vector3(i * 0.18f, 0.52f, 0), Vector3.Zero);
            ridge.Transform.LocalScale = new Vector3(0.06f, 0.05f, 0.8f);
            MeshRenderer.AddTo(ridge, PrimitiveType.Cube, Color.Hex("#D9E4FF")).castShadow = false;
        }
        var m = block.AddComponent<MovedObstacle>();
        // Without bounds in the data both limits equal the starting x, which leaves no room to
        // slide.
        m.minX = o.Value("minX", o.Position.X);
        m.maxX = o.Value("maxX", o.Position.X);
        m.targetXPos = o.TargetXPos;
        return m;
    }

    static void Rotator(GameObject parent, LevelObjectData o)
    {
        var go = Child(parent, "Rotator", o.Position, o.Rotation);
        go.Tag = "ReflectiveSurface";
        go.Transform.LocalScale = o.Size;
        go.AddComponent<BoxCollider>().material = new PhysicsMaterial(0f, 1f);
        var body = Child(go, "Body", Vector3.Zero, Vector3.Zero);
        MeshRenderer.AddTo(body, PrimitiveType.Cube, RotatorColor).castShadow = true;
        go.AddComponent<BounceObjects>();
        var turn = go.AddComponent<Rotation>();
        // The fraction is cut off, then 0, 1 and 2 choose x, y and z. Any other number sets none
        // of the three flags.
        int axis = (int)o.Value("axis", 1f);
        turn.x = axis == 0;
        turn.y = axis == 1;
        turn.z = axis == 2;
        float speed = o.Value("speed", 60f);
        // The sign goes into reverse and the size into a whole number: -45.7 becomes reverse with
        // a speed of 45.
        turn.reverse = speed < 0;
        turn.speed = (int)MathF.Abs(speed);
        turn.targetrot = Euler.ToQuaternion(o.Rotation);
        // Hung on the parent and not on the turning part, so the hub neither turns nor takes on
        // the rotator's scale.
        var hub = Child(parent, "Rotator Hub", o.Position + new Vector3(0, -o.Size.Y, 0), Vector3.Zero);
        // The lower limit keeps the hub from vanishing or turning inside out when the rotator sits
        // at or below zero height.
        hub.Transform.LocalScale = new Vector3(0.35f, MathF.Max(0.05f, o.Position.Y), 0.35f);
        hub.Transform.LocalPosition = new Vector3(o.Position.X, o.Position.Y / 2f, o.Position.Z);
        MeshRenderer.AddTo(hub, PrimitiveType.Cylinder, Color.Hex("#2B3A67"));
    }

    static void Spinner(GameObject parent, LevelObjectData o)
    {
        var go = Child(parent, "Spinner", o.Position, o.Rotation);
        go.AddComponent<RotateZ>().speed = o.Value("speed", 90f);
        for (int i = 0; i < 4; i++)
        {
            // Uses pivots like the fan's blades, here at 0, 90, 180 and 270 degrees. Nothing in
            // the spinner gets a collider, so it is only drawn.
            var arm = Child(go, "Arm", Vector3.Zero, new Vector3(0, 0, i * 90f));
            var shape = Child(arm, "Shape", new Vector3(0, o.Size.Y * 0.25f, 0), Vector3.Zero);
            shape.Transform.LocalScale = new Vector3(o.Size.X * 0.2f, o.Size.Y * 0.5f, 0.08f);
            MeshRenderer.AddTo(shape, PrimitiveType.Cube, i % 2 == 0 ? FanColor : MultiplierColor);
        }
    }

    static void Coin(GameObject parent, LevelObjectData o)
    {
        var go = Child(parent, "Coin", o.Position, o.Rotation);
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        // The trigger is a fixed size, as is the disc: a coin does not use the Size from its data.
        box.size = new Vector3(0.7f, 0.7f, 0.7f);
        var coin = go.AddComponent<Coin>();
        // The turning happens on this inner object, so the trigger box on the coin itself stays
        // still. The disc below it keeps its own tilt and spins upright like a coin on edge.
        var spin = Child(go, "Spin", Vector3.Zero, Vector3.Zero);
        var turn = spin.AddComponent<Rotation>();
        turn.y = true;
        turn.speed = 180;
        var disc = Child(spin, "Disc", Vector3.Zero, new Vector3(90, 0, 0));
        disc.Transform.LocalScale = new Vector3(0.55f, 0.08f, 0.55f);
        var look = MeshRenderer.AddTo(disc, PrimitiveType.Cylinder, CoinColor);
        look.sharedMaterial!.EmissionColor = new Color(0.3f, 0.22f, 0f);
        look.castShadow = true;
        // Unlike a multiplier's burst, this one has no parent in the level and is reached through
        // coin.particle.
        var burst = GameObject.CreateTemplate("Coin Sparkle");
        var p = burst.AddComponent<ParticleBurst>();
        p.count = 12;
        p.speed = 2.5f;
        p.size = 0.16f;
        p.lifetime = 0.45f;
        p.startColor = CoinColor;
        p.endColor = Color.White.WithAlpha(0f);
        p.gravity = 1f;
        p.destroyWhenDone = true;
        coin.particle = burst;
        coin.increaseText = MakePlusOne();
        coin.showText = true;
    }

    /// <summary>The "+1" that rises from a coin when a ball takes it.</summary>
    static GameObject MakePlusOne()
    {
        // The rect option is needed here: the cast to RectTransform below depends on it.
        var root = GameObject.CreateTemplate("Coin +1", rect: true);
        var canvas = root.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.WorldSpace;
        var rt = (RectTransform)root.Transform;
        rt.SizeDelta = new Vector2(160, 90);
        rt.LocalEulerAngles = new Vector3(35, 0, 0);
        // Brings the canvas from layout units to level units: 160 by 90 becomes about 1.92 by
        // 1.08.
        rt.LocalScale = new Vector3(0.012f);
        var labelObject = GameObject.CreateTemplate("Label", rect: true);
        labelObject.Transform.SetParent(rt, false);
        ((RectTransform)labelObject.Transform).FillParent();
        var label = labelObject.AddComponent<Text>();
        label.text = "+1";
        label.fontSize = 72f;
        label.color = CoinColor;
        label.alignment = TextAnchor.MiddleCenter;
        label.outline = true;
        label.raycastTarget = false;
        // FloatAway is given the label directly, as the text sits on a child and not on the root.
        root.AddComponent<FloatAway>().label = label;
        return root;
    }

    static void Prop(GameObject parent, LevelObjectData o)
    {
        // Block gives this prop a collider, so balls can hit it, unlike the look's props around
        // the arena.
        var go = Block(parent, "Prop", o, Color.White, "Untagged");
        var c = go.AddComponent<RandomColor>();
        // Narrow ranges of medium saturation and high value keep the random colours bright; no hue
        // is set here.
        c.saturationMin = 0.45f;
        c.saturationMax = 0.7f;
        c.valueMin = 0.9f;
        c.valueMax = 1f;
    }
}
