/*
 * Registers a builder under a scene name; when it runs, it creates the whole test scene in code
 * and keeps no references to it. Solid objects go through Shape, which places, scales and colours
 * a primitive, with Box as its shadowless cube form. Movement comes from components added here:
 * DemoOrbit flies the ball, DemoArc redraws the line and DemoCameraSwitcher toggles the close
 * camera, which it finds by name.
 */
using System.Numerics;
using CannonArt.Platform;
using CannonArt.Platform.Objects;
using CannonArt.Platform.Rendering;

namespace CannonArt.Desktop.Demo;

/// <summary>
/// The renderer's test scene behind --demo: a floor and walls in the game's tones, a few hundred boxes,
/// balls and pegs, a cylinder and a capsule, an arc line, a ball with a trail, a looping burst and two
/// virtual cameras that take turns. A red post stands on the +X side and a blue one on the -X side, so a
/// picture shows at a glance whether it is mirrored.
/// </summary>
internal static class DemoScene
{
    public const string Name = "RendererDemo";

    static readonly Color[] Palette = new[] { "#FF5E7E", "#FFC23D", "#4DD6C3", "#5B8CFF", "#9B6BFF", "#FF8A3D", "#3DDC84" }.Select(Color.Hex).ToArray();

    public static void Register(Engine engine) => engine.Scenes.Register(Name, _ => Build());

    static void Build()
    {
        var cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.AddComponent<Camera>();
        // Shorter than the switcher's default interval of 4 s, so a blend has time to finish
        // before the next toggle.
        cameraObject.AddComponent<CameraBrain>().defaultBlendTime = 1.5f;
        cameraObject.AddComponent<DemoCameraSwitcher>();

        var overview = new GameObject("Overview Camera");
        overview.Transform.Position = new Vector3(0f, 13f, -9f);
        overview.Transform.LookAt(new Vector3(0f, 0f, 5f));
        overview.AddComponent<VirtualCamera>().priority = 10;

        // DemoCameraSwitcher looks for exactly this name among the scene's root objects, so
        // renaming or parenting this object would stop the switching.
        var close = new GameObject("Close Camera");
        close.Transform.Position = new Vector3(3f, 5f, -2f);
        close.Transform.LookAt(new Vector3(0f, 0.5f, 5f));
        var closeCam = close.AddComponent<VirtualCamera>();
        // The overview camera is never turned off, so while both are active the choice rests on
        // this 20 against its 10.
        closeCam.priority = 20;
        closeCam.fieldOfView = 50f;
        // Starts off, so the first toggle, after one interval, turns it on.
        close.SetActive(false);

        // The floor's top lies at y = -0.25 + 0.25 = 0, the level other objects are placed
        // against. It spans x from -6 to 6 and ends at z = 15, where the inner faces of the walls
        // meet it; the back wall is 13 wide to cover the side walls' thickness too.
        Box("Floor", new Vector3(0, -0.25f, 5), new Vector3(12, 0.5f, 20), Color.Hex("#F4EDE4"));
        Box("Left Wall", new Vector3(-6.25f, 0.75f, 5), new Vector3(0.5f, 2f, 20), Color.Hex("#E2D6C8"));
        Box("Right Wall", new Vector3(6.25f, 0.75f, 5), new Vector3(0.5f, 2f, 20), Color.Hex("#E2D6C8"));
        Box("Back Wall", new Vector3(0, 0.75f, 15.25f), new Vector3(13f, 2f, 0.5f), Color.Hex("#E2D6C8"));

        Shape("Plus X Post", PrimitiveType.Cylinder, new Vector3(4.8f, 1.5f, 1f), new Vector3(0.6f, 1.5f, 0.6f), Color.Hex("#FF3B3B"), shadow: true);
        Shape("Minus X Post", PrimitiveType.Cylinder, new Vector3(-4.8f, 1.5f, 1f), new Vector3(0.6f, 1.5f, 0.6f), Color.Hex("#3B6BFF"), shadow: true);
        Shape("Bumper", PrimitiveType.Cube, new Vector3(-2.5f, 0.5f, 6f), new Vector3(1.6f, 1f, 1f), Color.Hex("#FF5E7E"), shadow: true).Transform.Rotate(new Vector3(0, 25, 0));
        Shape("Multiplier", PrimitiveType.Cube, new Vector3(2.5f, 0.5f, 7.5f), new Vector3(1.2f, 1f, 1.2f), Color.Hex("#FFC23D"), shadow: true);
        Shape("Fan", PrimitiveType.Cylinder, new Vector3(-2f, 0.3f, 9.5f), new Vector3(1.6f, 0.3f, 1.6f), Color.Hex("#4DD6C3"), shadow: true);
        Shape("Capsule", PrimitiveType.Capsule, new Vector3(-4f, 1f, 9.5f), new Vector3(1f, 1f, 1f), Color.Hex("#9B6BFF"), shadow: true);
        Shape("Big Ball", PrimitiveType.Sphere, new Vector3(4f, 0.75f, 9.8f), new Vector3(1.5f), Color.Hex("#FF8A3D"), shadow: true);
        var glass = Shape("Glass", PrimitiveType.Cube, new Vector3(0.5f, 0.6f, 4.8f), new Vector3(1.2f), Color.Hex("#5B8CFF").WithAlpha(0.45f), shadow: false);
        glass.Transform.Rotate(new Vector3(0, 45, 0));

        // Rows of pegs at the front and a heap of balls at the back: a busy level's worth of objects.
        for (int row = 0; row < 8; row++)
        for (int col = 0; col < 15; col++)
        {
            // Odd rows shift by 0.37, half the 0.74 spacing, which staggers the pegs. A height of
            // 0.2 is half a peg, so they stand on the floor.
            var p = new Vector3(-5.2f + col * 0.74f + (row % 2) * 0.37f, 0.2f, 0.2f + row * 0.5f);
            Shape("Peg", PrimitiveType.Cube, p, new Vector3(0.22f, 0.4f, 0.22f), Color.Hex("#B8BCC8"), shadow: false);
        }
        for (int i = 0; i < 150; i++)
        {
            // Fills 10 rows of 15. The last ball, i = 149, has col 14 and row 9, so it sits at x =
            // 5.25, z = 14.57, just short of the back wall at 15. Rows are 0.33 apart but balls
            // 0.4 across, so neighbouring rows overlap slightly.
            int col = i % 15, row = i / 15;
            var p = new Vector3(-5.25f + col * 0.75f, 0.2f, 11.6f + row * 0.33f);
            // Seven colours against 15 columns move each row on by one colour, as 15 % 7 = 1, so
            // the colours run diagonally.
            Shape("Ball", PrimitiveType.Sphere, p, new Vector3(0.4f), Palette[i % Palette.Length], shadow: true);
        }

        var flyer = Shape("Flyer", PrimitiveType.Sphere, new Vector3(0, 1.5f, 6), new Vector3(0.45f), Color.Hex("#3DDC84"), shadow: true);
        // Sets the position on every update, so the one given to Shape above only holds until
        // then.
        flyer.AddComponent<DemoOrbit>();
        var trail = flyer.AddComponent<TrailRenderer>();
        trail.time = 0.8f;
        trail.startWidth = 0.35f;
        trail.startColor = Color.Hex("#3DDC84");
        // The same colour at zero alpha, so the tail fades out without changing hue.
        trail.endColor = Color.Hex("#3DDC84").WithAlpha(0f);

        var arc = new GameObject("Aim Line");
        var line = arc.AddComponent<LineRenderer>();
        line.Width = 0.12f;
        line.startColor = Color.White;
        line.endColor = Color.White.WithAlpha(0.2f);
        // Needs the LineRenderer on this same object, and supplies its points; none are set here.
        arc.AddComponent<DemoArc>();

        var burst = new GameObject("Burst");
        burst.Transform.Position = new Vector3(2.5f, 1.1f, 7.5f);
        // A quarter turn about X points the object's +Z axis straight up. The position above is
        // just over the Multiplier cube, whose top is at y = 1.
        burst.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        var particles = burst.AddComponent<ParticleBurst>();
        particles.loop = true;
        particles.loopInterval = 0.7f;
        particles.spreadAngle = 35f;
        particles.speed = 5f;
        particles.gravity = 9f;
        particles.size = 0.25f;
        particles.startColor = Color.Hex("#FFC23D");
        particles.endColor = Color.Hex("#FF8A3D").WithAlpha(0f);
    }

    static GameObject Box(string name, Vector3 position, Vector3 size, Color colour) =>
        Shape(name, PrimitiveType.Cube, position, size, colour, shadow: false);

    /// <summary>
    /// Returns the object so that callers can go on to rotate it or add components, as Bumper,
    /// Glass and Flyer do.
    /// </summary>
    static GameObject Shape(string name, PrimitiveType type, Vector3 position, Vector3 scale, Color colour, bool shadow)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.LocalScale = scale;
        MeshRenderer.AddTo(go, type, colour).castShadow = shadow;
        return go;
    }
}
