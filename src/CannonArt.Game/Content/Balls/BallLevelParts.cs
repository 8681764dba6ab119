using CannonArt.Game.Cannon;
using CannonArt.Platform.Physics;
using CannonArt.Platform.Rendering;
using CannonArt.Platform.UI;

namespace CannonArt.Game.Content.Balls;

/// <summary>What the fired ball carries for the level: its splat, its splashes, the piggy punch and the fan's push.</summary>
public static class BallLevelParts
{
    /// <summary>How many reflections a ball makes with its speed kept.</summary>
    public const int Reflections = 4;

    public static void Add(GameObject ball, List<Material> palette)
    {
        var body = ball.GetComponent<Rigidbody>()!;
        // Balls slide rather than spin, so the splat child always hangs under them.
        body.constraints = RigidbodyConstraints.FreezeRotation;
        var bounce = ball.GetComponent<Bounce>()!;
        bounce.RgbBullet = body;
        bounce.NumOfBounces = Reflections;
        bounce.ballcanvas = Splat(ball);
        bounce.decalSprites = SplatSprites();
        bounce.punchParticle = Burst("Piggy Punch", LevelFiles.LevelTemplateBuilder.PiggyColor, 10, 3f, 0.18f);

        var changer = ball.GetComponent<MaterialChanger>()!;
        changer.targetParticle = Burst("Splash", Color.Hex("#FFF8EE"), 9, 2.2f, 0.14f);
        foreach (var m in palette) changer.liquidParticles.Add(Burst("Splash", m.Color, 9, 2.2f, 0.14f));

        var flap = ball.AddComponent<BallFlap>();
        flap.minDistance = 0f;
        flap.maxDistance = 20f;
    }

    /// <summary>The inactive splat under the ball: a small world canvas whose first child is the image.</summary>
    static GameObject Splat(GameObject ball)
    {
        var splat = GameObject.CreateTemplate("Splat", rect: true);
        splat.Transform.SetParent(ball.Transform, false);
        var canvas = splat.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.WorldSpace;
        var rt = (RectTransform)splat.Transform;
        rt.SizeDelta = new Vector2(100, 100);
        rt.LocalPosition = new Vector3(0, -0.48f, 0);
        rt.LocalScale = new Vector3(0.017f);
        var imageObject = GameObject.CreateTemplate("Image", rect: true);
        imageObject.Transform.SetParent(rt, false);
        ((RectTransform)imageObject.Transform).FillParent();
        var image = imageObject.AddComponent<Image>();
        image.raycastTarget = false;
        splat.SetActive(false);
        return splat;
    }

    /// <summary>Three blot shapes; the last is the spare the draw never picks.</summary>
    static Sprite[] SplatSprites()
    {
        var sprites = new Sprite[3];
        var rng = new Random(7);
        for (int k = 0; k < sprites.Length; k++)
        {
            var s = new Sprite(96, 96, $"splat {k}");
            var p = new SpritePainter(s);
            p.FillCircle(48, 48, 26, Color.White);
            for (int i = 0; i < 7; i++)
            {
                float a = (float)(rng.NextDouble() * MathF.Tau);
                float d = 24f + (float)rng.NextDouble() * 14f;
                p.FillCircle(48 + MathF.Cos(a) * d, 48 + MathF.Sin(a) * d, 4f + (float)rng.NextDouble() * 7f, Color.White);
                p.FillEllipse(48 + MathF.Cos(a) * d * 0.6f, 48 + MathF.Sin(a) * d * 0.6f, 12f, 7f, Color.White, a * 180f / MathF.PI);
            }
            sprites[k] = s;
        }
        return sprites;
    }

    static GameObject Burst(string name, Color color, int count, float speed, float size)
    {
        var go = GameObject.CreateTemplate(name);
        var burst = go.AddComponent<ParticleBurst>();
        burst.count = count;
        burst.speed = speed;
        burst.size = size;
        burst.endSize = size * 0.3f;
        burst.lifetime = 0.45f;
        burst.startColor = color;
        burst.endColor = color.WithAlpha(0f);
        burst.gravity = 6f;
        burst.spreadAngle = 70f;
        burst.destroyWhenDone = true;
        return go;
    }
}
