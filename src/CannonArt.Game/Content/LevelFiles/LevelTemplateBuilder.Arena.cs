using CannonArt.Platform.Physics;
using CannonArt.Platform.Rendering;
using CannonArt.Game.Content.Looks;

namespace CannonArt.Game.Content.LevelFiles;

public static partial class LevelTemplateBuilder
{
    public static readonly Color PlatformColor = Color.Hex("#FBE3C8");
    public static readonly Color PlatformSideColor = Color.Hex("#E8C9A6");
    public static readonly Color RampColor = Color.Hex("#CFE3F7");
    public static readonly Color PitColor = Color.Hex("#3A3550");

    /// <summary>How far below the floor's top the pit under a hole lies.</summary>
    public const float PitDepth = 2.4f;

    /// <summary>Height of the unseen ground far below the arena: a ball that leaves the arena lands there.</summary>
    public const float CatchHeight = -12f;

    /// <summary>Every floor of the level, with the level's holes cut out of it and a dark pit under each hole.</summary>
    static void Floors(GameObject root, LevelData data, LevelLook look)
    {
        var holes = data.Objects.Where(o => o.Kind == LevelObjectKind.Hole).ToList();
        foreach (var floor in data.Objects.Where(o => o.Kind == LevelObjectKind.Floor))
        {
            var cut = holes.Where(h => LevelGeometry.Overlaps(floor, h)).Select(LevelGeometry.Footprint).ToList();
            if (cut.Count == 0) { FloorPiece(root, floor, look); continue; }
            foreach (var (min, max) in LevelGeometry.Cut(LevelGeometry.Footprint(floor), cut))
            {
                var centre = (min + max) / 2f;
                var piece = new LevelObjectData
                {
                    Kind = LevelObjectKind.Floor,
                    Position = new Vector3(centre.X, floor.Position.Y, centre.Y),
                    Size = new Vector3(max.X - min.X, floor.Size.Y, max.Y - min.Y),
                };
                FloorPiece(root, piece, look);
            }
        }
        float top = data.Objects.Where(o => o.Kind == LevelObjectKind.Floor).Max(o => o.Position.Y + o.Size.Y / 2f);
        foreach (var hole in holes)
        {
            var pit = new LevelObjectData
            {
                Kind = LevelObjectKind.Hole,
                Position = new Vector3(hole.Position.X, top - PitDepth, hole.Position.Z),
                Size = new Vector3(hole.Size.X, 0.4f, hole.Size.Z),
            };
            Block(root, "Pit", pit, look.Pit, "Ground");
            // Dark walls down to the pit, so the gap reads as a drop and not as a hole in the picture.
            float wallHeight = PitDepth;
            var (min, max) = LevelGeometry.Footprint(hole);
            foreach (var (c, s) in new (Vector3, Vector3)[]
                     {
                         (new Vector3(hole.Position.X, top - wallHeight / 2f, min.Y), new Vector3(hole.Size.X, wallHeight, 0.1f)),
                         (new Vector3(hole.Position.X, top - wallHeight / 2f, max.Y), new Vector3(hole.Size.X, wallHeight, 0.1f)),
                         (new Vector3(min.X, top - wallHeight / 2f, hole.Position.Z), new Vector3(0.1f, wallHeight, hole.Size.Z)),
                         (new Vector3(max.X, top - wallHeight / 2f, hole.Position.Z), new Vector3(0.1f, wallHeight, hole.Size.Z)),
                     })
                Block(root, "Pit Wall", new LevelObjectData { Kind = LevelObjectKind.Hole, Position = c, Size = s }, look.PitWall, "Ground");
        }
        // Unseen ground far below: a ball knocked off the arena still lands, so the level always ends.
        var catcher = Child(root, "Catch Ground", new Vector3(0, CatchHeight, 10f), Vector3.Zero);
        catcher.Tag = "Ground";
        catcher.Transform.LocalScale = new Vector3(400f, 1f, 400f);
        catcher.AddComponent<BoxCollider>();
    }

    /// <summary>Size of a floor tile of a two-coloured floor.</summary>
    public const float TileSize = 2.2f;

    /// <summary>One piece of floor; a look with a tile colour lays a checker of thin tiles on it (drawn only, no collider).</summary>
    static void FloorPiece(GameObject root, LevelObjectData floor, LevelLook look)
    {
        Block(root, "Floor", floor, look.Floor, "Ground");
        if (look.FloorTile == look.Floor) return;
        var (min, max) = LevelGeometry.Footprint(floor);
        float top = floor.Position.Y + floor.Size.Y / 2f;
        for (int ix = (int)MathF.Floor(min.X / TileSize); ix * TileSize < max.X; ix++)
            for (int iz = (int)MathF.Floor(min.Y / TileSize); iz * TileSize < max.Y; iz++)
            {
                if (((ix + iz) & 1) != 0) continue;
                float x0 = MathF.Max(min.X, ix * TileSize), x1 = MathF.Min(max.X, (ix + 1) * TileSize);
                float z0 = MathF.Max(min.Y, iz * TileSize), z1 = MathF.Min(max.Y, (iz + 1) * TileSize);
                if (x1 - x0 < 0.05f || z1 - z0 < 0.05f) continue;
                var tile = Child(root, "Floor Tile", new Vector3((x0 + x1) / 2f, top + 0.004f, (z0 + z1) / 2f), Vector3.Zero);
                tile.Transform.LocalScale = new Vector3(x1 - x0, 0.008f, z1 - z0);
                MeshRenderer.AddTo(tile, PrimitiveType.Cube, look.FloorTile).castShadow = false;
            }
    }

    /// <summary>Raised ground: a lighter top over darker sides, so the height reads from above.</summary>
    static void Platform(GameObject parent, LevelObjectData o, LevelLook look)
    {
        var go = Block(parent, "Platform", o, look.PlatformSide, "Ground");
        var top = Child(go, "Top", new Vector3(0, 0.5f, 0), Vector3.Zero);
        top.Transform.LocalScale = new Vector3(1.002f, 0.04f / MathF.Max(o.Size.Y, 0.05f), 1.002f);
        MeshRenderer.AddTo(top, PrimitiveType.Cube, look.PlatformTop).castShadow = false;
    }

    /// <summary>A flight of platforms rising along the piece's forward axis, each the same depth.</summary>
    static void Steps(GameObject parent, LevelObjectData o, LevelLook look)
    {
        var flight = Child(parent, "Steps", o.Position, o.Rotation);
        int count = (int)o.Value("count", 3f);
        float depth = o.Size.Z / count;
        float bottom = -o.Size.Y / 2f;
        for (int i = 0; i < count; i++)
        {
            float height = o.Size.Y * (i + 1) / count;
            var step = new LevelObjectData
            {
                Kind = LevelObjectKind.Platform,
                Position = new Vector3(0, bottom + height / 2f, -o.Size.Z / 2f + depth * (i + 0.5f)),
                Size = new Vector3(o.Size.X, height, depth),
            };
            Platform(flight, step, look);
        }
    }

    /// <summary>A sloping slab the balls bounce and roll on; it is not ground, so they roll down to it.</summary>
    static void Ramp(GameObject parent, LevelObjectData o, LevelLook look)
    {
        var go = Block(parent, "Ramp", o, look.Ramp, "Untagged");
        go.GetComponent<BoxCollider>()!.material = new PhysicsMaterial(0.05f, 0.3f);
        for (int i = -1; i <= 1; i += 2)
        {
            var edge = Child(go, "Edge", new Vector3(i * 0.48f, 0.5f, 0), Vector3.Zero);
            edge.Transform.LocalScale = new Vector3(0.04f, 0.06f / MathF.Max(o.Size.Y, 0.05f), 1f);
            MeshRenderer.AddTo(edge, PrimitiveType.Cube, Color.Hex("#5B8CFF")).castShadow = false;
        }
    }
}
