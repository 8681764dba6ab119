/*
 * Draws everything around the playing field that balls cannot touch, plus the accent strip on
 * walls. Scenery first hands the look's sky and sun values to a lighting component on the level
 * root, then measures the joint footprint of the floors while closing the gap beneath each one.
 * That footprint sizes the landscape slab and is passed on to Props, which picks spots outside it
 * and has PropAt build each figure. Shape is the common last step for the drawn parts and adds no
 * collider. One seeded random generator runs through Props and PropAt, so the order of its draws
 * is part of the result.
 */
using CannonArt.Game.Content.Looks;
using CannonArt.Platform.Rendering;

namespace CannonArt.Game.Content.LevelFiles;

public static partial class LevelTemplateBuilder
{
    /// <summary>Height of the landscape's top: the arena stands on a tray this far above it.</summary>
    public const float LandscapeHeight = -3.2f;

    /// <summary>How far the landscape reaches past the arena on every side.</summary>
    public const float LandscapeReach = 34f;

    /// <summary>Props keep this far from the arena's edge, so none stands in front of a piece.</summary>
    const float PropClearance = 1.6f;

    /// <summary>A wall, with a strip of the look's accent along its top.</summary>
    static void Wall(GameObject root, LevelObjectData o, LevelLook look)
    {
        var wall = Block(root, "Wall", o, look.Wall, "Untagged");
        // A look whose cap colour equals its wall colour gets a bare wall.
        if (look.WallCap == look.Wall) return;
        // The cap is drawn only; it overhangs a little so the wall reads as a toy rail.
        var cap = Child(wall, "Wall Cap", new Vector3(0, 0.5f, 0), Vector3.Zero);
        // The cap inherits the wall's scale, so world sizes are divided by the wall's own size. On
        // a wall 4 wide, 1 + 0.08 / 4 = 1.02, which comes out 4.08 wide. A wall size of zero on
        // any axis would give an infinite scale.
        cap.Transform.LocalScale = new Vector3(1f + 0.08f / o.Size.X, 0.16f / o.Size.Y, 1f + 0.08f / o.Size.Z);
        MeshRenderer.AddTo(cap, PrimitiveType.Cube, look.WallCap).castShadow = false;
    }

    /// <summary>
    /// What stands around the arena: the sides of the tray it sits on, the landscape below, the look's props
    /// and its lamps, and the sky and sunlight the level brings. None of it has a collider: a ball never
    /// meets the scenery, so the look never changes how a level plays.
    /// </summary>
    static void Scenery(GameObject root, LevelData data, LevelLook look)
    {
        var lighting = root.AddComponent<LevelLookLighting>();
        lighting.skyTop = look.SkyTop;
        lighting.skyBottom = look.SkyBottom;
        lighting.sun = look.Sun;
        lighting.sunIntensity = look.SunIntensity;

        var scenery = Child(root, "Scenery", Vector3.Zero, Vector3.Zero);
        var floors = data.Objects.Where(o => o.Kind == LevelObjectKind.Floor).ToList();
        // The bounds start inverted so that the first floor replaces both. At least one floor is
        // certain here, because Build runs Floors first and its Max over an empty list throws.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var floor in floors)
        {
            // Footprints are flat: their Y component is the level's z.
            var (lo, hi) = LevelGeometry.Footprint(floor);
            min = Vector2.Min(min, lo);
            max = Vector2.Max(max, hi);
            float bottom = floor.Position.Y - floor.Size.Y / 2f;
            float height = bottom - LandscapeHeight;
            // A floor that reaches down to the landscape needs no sides, yet it has already
            // widened the bounds above.
            if (height <= 0.01f) continue;
            // The sides fill the gap exactly. A floor with its underside at -1 leaves a height of
            // 2.2, centred at -2.1, so they run from -3.2 to -1.
            float y = LandscapeHeight + height / 2f;
            // Each side is 0.1 thick and moved in by 0.05, which puts its outer face flush with
            // the floor's edge.
            foreach (var (c, s) in new (Vector3, Vector3)[]
                     {
                         (new Vector3(floor.Position.X, y, lo.Y + 0.05f), new Vector3(floor.Size.X, height, 0.1f)),
                         (new Vector3(floor.Position.X, y, hi.Y - 0.05f), new Vector3(floor.Size.X, height, 0.1f)),
                         (new Vector3(lo.X + 0.05f, y, floor.Position.Z), new Vector3(0.1f, height, floor.Size.Z)),
                         (new Vector3(hi.X - 0.05f, y, floor.Position.Z), new Vector3(0.1f, height, floor.Size.Z)),
                     })
                Shape(scenery, "Tray Side", PrimitiveType.Cube, c, s, look.Skirt);
        }
        var centre = (min + max) / 2f;
        // The reach counts twice because it applies at both ends: an arena 10 by 20 gets a slab 78
        // by 88.
        var extent = max - min + new Vector2(LandscapeReach * 2f);
        // The slab is 0.4 thick, so its centre lies 0.2 lower to bring its top to LandscapeHeight.
        Shape(scenery, "Landscape", PrimitiveType.Cube, new Vector3(centre.X, LandscapeHeight - 0.2f, centre.Y), new Vector3(extent.X, 0.4f, extent.Y), look.Ground);
        Props(scenery, data, look, min, max);
    }

    /// <summary>The look's props, scattered round the arena the same way every time the level is built.</summary>
    static void Props(GameObject scenery, LevelData data, LevelLook look, Vector2 min, Vector2 max)
    {
        // Leaving here skips the lamps too, so a look with a PropCount of zero has none.
        if (look.PropCount == 0 || look.Props.Count == 0) return;
        // The seed depends on the level number and the length of its name: level 3 with a
        // five-letter name gives 23762. Changing either, or adding or moving a draw from rng,
        // rearranges the props.
        var rng = new Random(data.LvlNum * 7919 + data.Name.Length);
        int lamps = look.Lamps;
        // Lamps stand at the arena's corners, where their light reaches the floor.
        Vector2[] corners = [new(min.X - 1.2f, max.Y - 1f), new(max.X + 1.2f, max.Y - 1f), new(min.X - 1.2f, (min.Y + max.Y) / 2f), new(max.X + 1.2f, (min.Y + max.Y) / 2f)];
        var lantern = look.Props.FirstOrDefault(p => p.Shape == LookPropShape.Lantern);
        // Without a lantern among the props no lamp is placed. Lamps may be at most 4, the number
        // of positions in corners, and they do not count towards PropCount.
        for (int i = 0; i < lamps && lantern is not null; i++)
            PropAt(scenery, lantern, new Vector3(corners[i].X, LandscapeHeight, corners[i].Y), 1f, rng, lamp: true);
        int placed = 0;
        // The cap on tries ends the loop when most spots are rejected, so fewer than PropCount
        // props may stand.
        for (int tries = 0; placed < look.PropCount && tries < look.PropCount * 20; tries++)
        {
            // The area reaches 14 past the arena on both sides, 3 before its low z end and 15
            // beyond its high z end.
            float x = min.X - 14f + (float)rng.NextDouble() * (max.X - min.X + 28f);
            float z = min.Y - 3f + (float)rng.NextDouble() * (max.Y - min.Y + 18f);
            // The clearance is measured to the prop's foot, not to its outline. A rejected spot
            // uses up a try and two random draws.
            if (x > min.X - PropClearance && x < max.X + PropClearance && z > min.Y - PropClearance && z < max.Y + PropClearance) continue;
            // Kinds are taken in turn by the number placed, so a rejected spot does not skip a
            // kind.
            var prop = look.Props[placed % look.Props.Count];
            // Scattered lanterns give way to the next kind in the list, unless the lantern is the
            // only kind.
            if (prop.Shape == LookPropShape.Lantern && look.Props.Count > 1) prop = look.Props[(placed + 1) % look.Props.Count];
            // The size varies from 0.8 to 1.4 times the prop's own scale.
            float scale = prop.Scale * (0.8f + (float)rng.NextDouble() * 0.6f);
            PropAt(scenery, prop, new Vector3(x, LandscapeHeight, z), scale, rng, lamp: false);
            placed++;
        }
    }

    /// <summary>
    /// Builds one figure from primitives, measured upward from its foot and then scaled and turned
    /// as a whole. The prop needs at least one colour, since both colour helpers below index into
    /// the list.
    /// </summary>
    static void PropAt(GameObject scenery, LookProp prop, Vector3 foot, float scale, Random rng, bool lamp)
    {
        var go = Child(scenery, $"Prop {prop.Shape}", foot, new Vector3(0, (float)rng.NextDouble() * 360f, 0));
        go.Transform.LocalScale = new Vector3(scale);
        // The index wraps round, so with a single colour C(1) is the same as C(0).
        Color C(int i) => prop.Colors[i % prop.Colors.Count];
        Color Pick() => prop.Colors[rng.Next(prop.Colors.Count)];
        switch (prop.Shape)
        {
            case LookPropShape.Block:
                // Picked once and kept, so that the stud matches its block.
                var body = Pick();
                Shape(go, "Block", PrimitiveType.Cube, new Vector3(0, 0.6f, 0), new Vector3(1.2f), body);
                Shape(go, "Stud", PrimitiveType.Cylinder, new Vector3(0, 1.28f, 0), new Vector3(0.5f, 0.08f, 0.5f), body);
                break;
            case LookPropShape.Tree:
                // Upright cylinders here have a centre height equal to their y scale, which stands
                // them on the foot if the cylinder primitive is two units tall.
                Shape(go, "Trunk", PrimitiveType.Cylinder, new Vector3(0, 0.9f, 0), new Vector3(0.36f, 0.9f, 0.36f), C(1));
                Shape(go, "Leaves", PrimitiveType.Sphere, new Vector3(0, 2.5f, 0), new Vector3(2.2f), C(0));
                break;
            case LookPropShape.Pine:
                Shape(go, "Trunk", PrimitiveType.Cylinder, new Vector3(0, 0.5f, 0), new Vector3(0.35f, 0.5f, 0.35f), C(1));
                for (int t = 0; t < 3; t++)
                    Shape(go, "Tier", PrimitiveType.Sphere, new Vector3(0, 1.3f + t * 0.85f, 0), new Vector3(2.2f - t * 0.6f, 1.1f, 2.2f - t * 0.6f), t == 2 && prop.Colors.Count > 2 ? C(2) : C(0));
                break;
            case LookPropShape.Umbrella:
                Shape(go, "Pole", PrimitiveType.Cylinder, new Vector3(0, 1.3f, 0), new Vector3(0.12f, 1.3f, 0.12f), Color.White);
                Shape(go, "Canopy", PrimitiveType.Sphere, new Vector3(0, 2.6f, 0), new Vector3(3f, 0.7f, 3f), Pick());
                // Slightly taller and deeper than the canopy, so the white shows through its
                // surface in a band about half as wide.
                Shape(go, "Stripe", PrimitiveType.Sphere, new Vector3(0, 2.64f, 0), new Vector3(1.6f, 0.72f, 3.05f), Color.White);
                break;
            case LookPropShape.Lollipop:
                Shape(go, "Stick", PrimitiveType.Cylinder, new Vector3(0, 1.2f, 0), new Vector3(0.14f, 1.2f, 0.14f), Color.White);
                // The holder is tipped by 90 degrees so the round faces stand upright. Each
                // smaller cylinder is a little thicker than the one around it and shows on both
                // faces.
                var sweet = Child(go, "Sweet", new Vector3(0, 2.9f, 0), new Vector3(90, 0, 0));
                Shape(sweet, "Disc", PrimitiveType.Cylinder, Vector3.Zero, new Vector3(1.8f, 0.18f, 1.8f), Pick());
                Shape(sweet, "Swirl", PrimitiveType.Cylinder, Vector3.Zero, new Vector3(1f, 0.2f, 1f), Color.White);
                Shape(sweet, "Core", PrimitiveType.Cylinder, Vector3.Zero, new Vector3(0.45f, 0.22f, 0.45f), Pick());
                break;
            case LookPropShape.Snowman:
                Shape(go, "Base", PrimitiveType.Sphere, new Vector3(0, 0.75f, 0), new Vector3(1.5f), C(0));
                Shape(go, "Head", PrimitiveType.Sphere, new Vector3(0, 1.9f, 0), new Vector3(1f), C(0));
                Shape(go, "Nose", PrimitiveType.Cylinder, new Vector3(0, 1.9f, -0.6f), new Vector3(0.12f, 0.2f, 0.12f), Color.Hex("#FF8A3D"), new Vector3(90, 0, 0));
                Shape(go, "Hat", PrimitiveType.Cylinder, new Vector3(0, 2.55f, 0), new Vector3(0.7f, 0.3f, 0.7f), C(1));
                Shape(go, "Brim", PrimitiveType.Cylinder, new Vector3(0, 2.3f, 0), new Vector3(1.05f, 0.05f, 1.05f), C(1));
                break;
            case LookPropShape.Lantern:
                Shape(go, "Post", PrimitiveType.Cylinder, new Vector3(0, 2f, 0), new Vector3(0.18f, 2f, 0.18f), C(1));
                var glow = Shape(go, "Glow", PrimitiveType.Sphere, new Vector3(0, 4.3f, 0), new Vector3(0.8f), C(0));
                glow.sharedMaterial!.Unlit = true;
                Shape(go, "Cap", PrimitiveType.Cylinder, new Vector3(0, 4.75f, 0), new Vector3(0.6f, 0.08f, 0.6f), C(1));
                if (lamp)
                {
                    // The light sits at the glow's centre. Lamps are built at scale 1 from a foot
                    // at -3.2, which puts it 1.1 above the level's zero.
                    var light = Child(go, "Lamp", new Vector3(0, 4.3f, 0), Vector3.Zero).AddComponent<Light>();
                    light.type = LightType.Point;
                    light.color = C(0);
                    // Soft: a pool of warm light at the arena's edge, never a glare over the pieces.
                    light.intensity = 0.45f;
                    light.range = 11f;
                }
                break;
            case LookPropShape.Ball:
                var ball = Shape(go, "Ball", PrimitiveType.Sphere, new Vector3(0, 0.6f, 0), new Vector3(1.2f), Pick());
                // The band takes the first colour unless the ball already drew it, and then the
                // second. With one colour there is no band.
                if (prop.Colors.Count > 1) Shape(go, "Band", PrimitiveType.Cylinder, new Vector3(0, 0.6f, 0), new Vector3(1.22f, 0.14f, 1.22f), C(0) == ball.sharedMaterial!.Color ? C(1) : C(0));
                break;
            case LookPropShape.Flower:
                Shape(go, "Stem", PrimitiveType.Cylinder, new Vector3(0, 0.8f, 0), new Vector3(0.1f, 0.8f, 0.1f), Color.Hex("#3DBE6E"));
                Shape(go, "Petals", PrimitiveType.Sphere, new Vector3(0, 1.7f, 0), new Vector3(1.1f, 0.35f, 1.1f), Pick());
                Shape(go, "Heart", PrimitiveType.Sphere, new Vector3(0, 1.8f, 0), new Vector3(0.45f, 0.3f, 0.45f), Color.Hex("#FFC23D"));
                break;
        }
    }

    /// <summary>A drawn-only shape: the scenery has no colliders.</summary>
    static MeshRenderer Shape(GameObject parent, string name, PrimitiveType shape, Vector3 position, Vector3 scale, Color color, Vector3? euler = null)
    {
        var go = Child(parent, name, position, euler ?? Vector3.Zero);
        go.Transform.LocalScale = scale;
        var r = MeshRenderer.AddTo(go, shape, color);
        r.castShadow = false;
        return r;
    }
}
