using CannonArt.Game.Cannon;
using CannonArt.Game.Content.LevelFiles;
using CannonArt.Platform.Audio;
using CannonArt.Platform.Physics;
using CannonArt.Platform.Rendering;

namespace CannonArt.Game.Content.Scene;

public sealed partial class GameSceneBuilder
{
    public static readonly Color BarrelColor = Color.Hex("#2B3A67");
    public static readonly Color BaseColor = Color.Hex("#8EA2D8");
    public static readonly Color BodyColor = Color.Hex("#3F5296");

    /// <summary>
    /// The barrel's start pose: a shot one degree below the fire gate, so an ordinary level opens with the
    /// ring grey and the player aims before the first shot.
    /// </summary>
    public static readonly float StartPitch = AimAngles.PitchFor(CannonShooting.FireGateAngle - 1f);

    internal sealed record CannonParts(
        GameObject Root, CannonController Controller, CannonShooting Shooting, Projection Projection,
        HoldClickable Hold, GameObject TipLine, GameObject SafeZone, LineRenderer Preview);

    CannonParts BuildCannon()
    {
        var root = new GameObject("Cannon");

        // The squash node rests at scale 2: the shot squash scales it between (2, 2, 2) and (2, 1, 2).
        var squash = Child(root, "Squash", Vector3.Zero);
        squash.Transform.LocalScale = new Vector3(2f);
        // The skins hang on these: the body sinks while pressed, the muzzle widens as the barrel rises.
        var bodyLook = Child(squash, "Body", new Vector3(0, LevelTemplateBuilder.AimHeight / 2f, 0));

        // The clickable body: a generous sphere around the cannon so a finger finds it.
        var body = Child(root, "Cannon Body", new Vector3(0, LevelTemplateBuilder.AimHeight, 0));
        var press = body.AddComponent<SphereCollider>();
        press.radius = 0.9f;
        var hold = body.AddComponent<HoldClickable>();

        var pivot = Child(root, "Pivot", new Vector3(0, LevelTemplateBuilder.AimHeight, 0));
        var barrel = Child(pivot, "Barrel", Vector3.Zero);
        barrel.Transform.LocalEulerAngles = new Vector3(StartPitch, 0, 0);
        var rim = Child(barrel, "Muzzle", new Vector3(0, 0, 1.1f));
        BuildCannonSkins(root, new(squash.Transform, bodyLook.Transform, barrel.Transform, rim.Transform), hold);
        var muzzle = Child(barrel, "ShootPoint", new Vector3(0, 0, 1.15f));

        // Bold beads in a strong blue that stand out on the pale floor, bright at the cannon and fading
        // towards the end of the range.
        var preview = barrel.AddComponent<LineRenderer>();
        preview.startWidth = 0.2f;
        preview.endWidth = 0.12f;
        preview.dotSpacing = 0.36f;
        preview.startColor = Color.Hex("#1E6BFF");
        preview.endColor = Color.Hex("#1E6BFF").WithAlpha(0.3f);
        preview.Enabled = false;

        var shotLineObject = new GameObject("Shot Line");
        var shotLine = shotLineObject.AddComponent<LineRenderer>();
        shotLine.Width = 0.05f;
        shotLine.startColor = new Color(1f, 0.76f, 0.24f, 0.6f);
        shotLine.endColor = new Color(1f, 0.76f, 0.24f, 0.05f);

        var shooting = barrel.AddComponent<CannonShooting>();
        shooting.projectileTemplate = _content.BallTemplate;
        shooting.shootPoint = muzzle.Transform;
        shooting.scaledTarget = squash.Transform;
        shooting.distanceForward = 0.35f;
        shooting.lineRenderer = preview;
        shooting.currentLineRenderer = shotLine;
        shooting.smokeParticle = _content.SmokeTemplate;
        shooting.holdClickable = hold;

        var projection = barrel.AddComponent<Projection>();
        projection._line = preview;
        projection._ballTemplate = _content.GhostTemplate;
        projection._ballSpawn = Child(muzzle, "Ghost Spawn", new Vector3(0, 0, shooting.distanceForward)).Transform;
        projection.cannonShooting = shooting;

        projection.landingMarker = BuildLandingMarker(preview);
        BuildStreamMark();
        var shadowObject = new GameObject("Preview Shadow");
        var shadowLine = shadowObject.AddComponent<LineRenderer>();
        shadowLine.startWidth = 0.16f;
        shadowLine.endWidth = 0.1f;
        shadowLine.dotSpacing = 0.36f;
        shadowLine.startColor = new Color(0.17f, 0.23f, 0.40f, 0.35f);
        shadowLine.endColor = new Color(0.17f, 0.23f, 0.40f, 0.1f);
        shadowLine.Enabled = false;
        projection.shadow = shadowObject.AddComponent<PreviewShadow>();
        projection.shadow.preview = preview;

        var controller = barrel.AddComponent<CannonController>();
        controller.projection = projection;

        hold.cannonShooting = shooting;
        hold.cannonController = controller;
        hold.animator = AddAnimator(squash, PressController);
        shooting.rotationAnimator = AddAnimator(barrel, AimController);

        BuildRangeLabel(root);
        var (tipLine, safeZone) = BuildTutorialGuides();
        return new CannonParts(root, controller, shooting, projection, hold, tipLine, safeZone, preview);
    }

    /// <summary>The preview's landing disc: a white rim around the preview's blue, flat on the surface it meets.</summary>
    static LandingMarker BuildLandingMarker(LineRenderer preview)
    {
        var marker = new GameObject("Landing Marker");
        var rim = Child(marker, "Rim", Vector3.Zero);
        rim.Transform.LocalScale = new Vector3(1.1f, 0.02f, 1.1f);
        MeshRenderer.AddTo(rim, PrimitiveType.Cylinder, Color.White.WithAlpha(0.9f)).castShadow = false;
        var eye = Child(marker, "Eye", new Vector3(0, 0.012f, 0));
        eye.Transform.LocalScale = new Vector3(0.75f, 0.02f, 0.75f);
        MeshRenderer.AddTo(eye, PrimitiveType.Cylinder, Color.Hex("#1E6BFF").WithAlpha(0.85f)).castShadow = false;
        // The soft zone: faint layers of the preview's blue, denser to the middle, under a unit-wide parent
        // the marker scales to the zone's width.
        var zone = Child(marker, "Zone", Vector3.Zero);
        for (int i = 0; i < 4; i++)
        {
            float width = 1f - i * 0.24f;
            var layer = Child(zone, "Layer", new Vector3(0, 0.004f * i, 0));
            layer.Transform.LocalScale = new Vector3(width, 0.02f, width);
            MeshRenderer.AddTo(layer, PrimitiveType.Cylinder, Color.Hex("#1E6BFF").WithAlpha(i == 0 ? 0.16f : 0.13f)).castShadow = false;
        }
        var landing = marker.AddComponent<LandingMarker>();
        landing.line = preview;
        landing.zone = zone.Transform;
        return landing;
    }

    /// <summary>The ring where the last stream came down, in the shot line's amber.</summary>
    static void BuildStreamMark()
    {
        var mark = new GameObject("Stream Mark");
        var ring = Child(mark, "Ring", Vector3.Zero);
        ring.Transform.LocalScale = new Vector3(1.3f, 0.02f, 1.3f);
        MeshRenderer.AddTo(ring, PrimitiveType.Cylinder, Color.Hex("#FF8A3D").WithAlpha(0.85f)).castShadow = false;
        var hole = Child(mark, "Hole", new Vector3(0, 0.012f, 0));
        hole.Transform.LocalScale = new Vector3(0.9f, 0.02f, 0.9f);
        MeshRenderer.AddTo(hole, PrimitiveType.Cylinder, Color.White.WithAlpha(0.55f)).castShadow = false;
        mark.AddComponent<StreamMark>();
    }

    /// <summary>A small sign beside the cannon that faces the camera and shows the range in metres.</summary>
    void BuildRangeLabel(GameObject cannonRoot)
    {
        var sign = Child(cannonRoot, "Range Label", new Vector3(-2.1f, 0.6f, 0.2f));
        var label = sign.AddComponent<CannonCanvas>();
        label.isRange = true;
        var canvasObject = GameObject.CreateUI("Range Canvas", sign.Transform);
        var canvas = canvasObject.AddComponent<Platform.UI.Canvas>();
        canvas.renderMode = Platform.UI.RenderMode.WorldSpace;
        // A channel level's side wall stands where the sign does: the sign belongs to the cannon, so it shows over it.
        canvas.drawOverScene = true;
        var rt = (Platform.UI.RectTransform)canvasObject.Transform;
        rt.SizeDelta = new Vector2(190, 64);
        // The sign's forward looks at the camera; turn the canvas about, so its text reads left to right.
        rt.LocalEulerAngles = new Vector3(0, 180, 0);
        rt.LocalScale = new Vector3(0.007f);
        var ui = _content.Ui;
        var pill = ui.Image("Pill", canvasObject.Transform, _content.Sprites.Pill, new Color(0.12f, 0.14f, 0.22f, 0.6f),
            Ui.UiFactory.Center, Vector2.Zero, new Vector2(190, 64));
        label.rangeText = Ui.UiFactory.Label("Range", pill.Transform, "RANGE 5", 32f, Color.White, Ui.UiFactory.Center, new Vector2(0, 2), new Vector2(180, 56));
    }

    /// <summary>The first level's helpers: a dotted guide towards the goal and a glow where the balls should land.</summary>
    (GameObject TipLine, GameObject SafeZone) BuildTutorialGuides()
    {
        // Both point at the first level's goal, wherever its file puts it.
        var goal = _content.Levels.Count > 0
            ? _content.Levels[0].Objects.FirstOrDefault(o => o.Kind == LevelObjectKind.Goal)?.Position ?? new Vector3(0, 0, 18f)
            : new Vector3(0, 0, 18f);
        var tipLine = new GameObject("Tip Line");
        var line = tipLine.AddComponent<LineRenderer>();
        line.Width = 0.12f;
        line.startColor = new Color(0.24f, 0.86f, 0.52f, 0.0f);
        line.endColor = new Color(0.24f, 0.86f, 0.52f, 0.55f);
        line.PositionCount = 2;
        line.SetPosition(0, new Vector3(0, 0.03f, 3f));
        line.SetPosition(1, new Vector3(goal.X, 0.03f, goal.Z - 2f));

        var safe = new GameObject("Safe Zone");
        safe.Transform.Position = new Vector3(goal.X, 0.02f, goal.Z);
        safe.Transform.LocalScale = new Vector3(3.4f, 0.02f, 3f);
        var r = MeshRenderer.AddTo(safe, PrimitiveType.Cylinder, new Color(0.24f, 0.86f, 0.52f, 0.35f));
        r.castShadow = false;
        return (tipLine, safe);
    }

    static GameObject Child(GameObject parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = localPosition;
        return go;
    }
}
