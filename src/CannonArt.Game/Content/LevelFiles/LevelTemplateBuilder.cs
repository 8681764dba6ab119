using CannonArt.Game.Flow;
using CannonArt.Platform.Physics;
using CannonArt.Platform.Rendering;

namespace CannonArt.Game.Content.LevelFiles;

/// <summary>Turns level data into a level template: floor, walls, goal and aiming point, with their bodies and looks.</summary>
public static class LevelTemplateBuilder
{
    public static readonly Color FloorColor = Color.Hex("#F4EDE4");
    public static readonly Color WallColor = Color.Hex("#E2D6C8");
    public static readonly Color GoalColor = Color.Hex("#FFFFFF");
    public static readonly Color GoalRimColor = Color.Hex("#5B8CFF");

    /// <summary>Height of the cannon's pivot: the aiming point sits at this height so the base turns flat.</summary>
    public const float AimHeight = 1.2f;

    public static GameObject Build(LevelData data)
    {
        var root = GameObject.CreateTemplate($"Level {data.LvlNum}: {data.Name}");
        var level = root.AddComponent<ParentOfLevel>();
        level.lvlNum = data.LvlNum;
        level.maxValue = data.MaxValue;
        level.targetValue = data.TargetValue;
        level.diffIndex = data.DiffIndex;
        level.hasDoubleBuper = data.HasDoubleBuper;

        var aim = Child(root, "ShootPoint", new Vector3(data.ShootPoint.X, AimHeight, data.ShootPoint.Z), Vector3.Zero);
        level.shootPoint = aim.Transform;

        int goals = 0;
        foreach (var o in data.Objects)
        {
            switch (o.Kind)
            {
                case LevelObjectKind.Floor: Block(root, "Floor", o, FloorColor, "Ground"); break;
                case LevelObjectKind.Wall: Block(root, "Wall", o, WallColor, "Untagged"); break;
                case LevelObjectKind.Goal: Goal(root, o, ++goals); break;
            }
        }
        return root;
    }

    static GameObject Child(GameObject parent, string name, Vector3 position, Vector3 euler)
    {
        var go = GameObject.CreateTemplate(name);
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalEulerAngles = euler;
        return go;
    }

    static GameObject Block(GameObject parent, string name, LevelObjectData o, Color color, string tag)
    {
        var go = Child(parent, name, o.Position, o.Rotation);
        go.Tag = tag;
        go.Transform.LocalScale = o.Size;
        go.AddComponent<BoxCollider>();
        MeshRenderer.AddTo(go, PrimitiveType.Cube, color);
        return go;
    }

    /// <summary>A white tray with a coloured rim; a trigger volume inside counts the balls.</summary>
    static GameObject Goal(GameObject parent, LevelObjectData o, int number)
    {
        var goal = Child(parent, number == 1 ? "Goal" : $"Goal {number}", o.Position, o.Rotation);
        var size = o.Size;
        const float rim = 0.16f;
        const float baseThickness = 0.12f;

        var bottom = Child(goal, "Base", new Vector3(0, baseThickness / 2f, 0), Vector3.Zero);
        bottom.Tag = "Ground";
        bottom.Transform.LocalScale = new Vector3(size.X, baseThickness, size.Z);
        bottom.AddComponent<BoxCollider>();
        MeshRenderer.AddTo(bottom, PrimitiveType.Cube, GoalColor);

        void Side(string name, Vector3 at, Vector3 scale)
        {
            var side = Child(goal, name, at, Vector3.Zero);
            side.Transform.LocalScale = scale;
            side.AddComponent<BoxCollider>();
            MeshRenderer.AddTo(side, PrimitiveType.Cube, GoalRimColor).castShadow = false;
        }
        float h = size.Y;
        Side("Rim Front", new Vector3(0, h / 2f, -size.Z / 2f + rim / 2f), new Vector3(size.X, h, rim));
        Side("Rim Back", new Vector3(0, h / 2f, size.Z / 2f - rim / 2f), new Vector3(size.X, h, rim));
        Side("Rim Left", new Vector3(-size.X / 2f + rim / 2f, h / 2f, 0), new Vector3(rim, h, size.Z - 2 * rim));
        Side("Rim Right", new Vector3(size.X / 2f - rim / 2f, h / 2f, 0), new Vector3(rim, h, size.Z - 2 * rim));

        var volume = Child(goal, "Catch Volume", new Vector3(0, baseThickness + (h - baseThickness) / 2f, 0), Vector3.Zero);
        var trigger = volume.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.size = new Vector3(size.X - 2 * rim, h - baseThickness, size.Z - 2 * rim);
        return goal;
    }
}
