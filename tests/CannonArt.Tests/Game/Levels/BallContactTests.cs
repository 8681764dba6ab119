/*
 * Sends balls made from the game's own template against hand-built walls, ground, bumpers and
 * fans, and checks what each contact does to speed, copies, splats, sounds and the game's state. A
 * test first opens Scene, because Wall and Ball put their objects into the running game; it then
 * runs frames and reads the ball's components or the active scene's root objects. Frame counts are
 * matched to the distances: at 8 units/s a ball covers about 0.13 units a frame, and 8 frames just
 * outlast the tenth of a second before a multiplier's copy appears.
 */
using System.Numerics;
using CannonArt.Game.Cannon;
using CannonArt.Game.Flow;
using CannonArt.Platform.Objects;
using CannonArt.Platform.Physics;
using CannonArt.Platform.Rendering;
using CannonArt.Platform.UI;

namespace CannonArt.Tests.Game.Levels;

/// <summary>Ball contacts in the real game scene, away from the level (at x = 60) so nothing else is touched.</summary>
public class BallContactTests
{
    /// <summary>
    /// Tests place their objects relative to this point. Ground 2 below it and 0.5 thick has its
    /// top face at 5 - 2 + 0.25 = 3.25.
    /// </summary>
    static readonly Vector3 Away = new(60, 5, 0);

    /// <summary>
    /// The size goes into the scale and counts the full extent, so a wall 0.5 deep centred at z 3
    /// has its near face at z 2.75.
    /// </summary>
    static GameObject Wall(Vector3 at, Vector3 size, bool multiplier = false, string tag = "ReflectiveSurface")
    {
        var go = new GameObject(multiplier ? "Test Multiplier" : "Test Wall") { Tag = tag };
        go.Transform.Position = at;
        go.Transform.LocalScale = size;
        go.AddComponent<BoxCollider>();
        var body = new GameObject("Body");
        body.Transform.SetParent(go.Transform, false);
        go.AddComponent<BounceObjects>()._multipler = multiplier;
        return go;
    }

    /// <summary>
    /// Gravity is off unless asked for, so the ball flies straight and its speed changes only
    /// through what it meets.
    /// </summary>
    static (GameObject Ball, Bounce Bounce, Rigidbody Body) Ball(LevelFixture f, Vector3 at, Vector3 velocity, bool gravity = false)
    {
        var ball = Spawner.Instantiate(f.Content.BallTemplate, at, Quaternion.Identity);
        var body = ball.GetComponent<Rigidbody>()!;
        body.useGravity = gravity;
        body.Velocity = velocity;
        return (ball, ball.GetComponent<Bounce>()!, body);
    }

    static LevelFixture Scene() => new(new Dictionary<string, int> { ["LevelIndex"] = 1, ["Level"] = 2, ["CannonRange"] = 1 });

    [Fact]
    public void Reflection_KeepsTheSpeed_MirroredAboutTheNormal_ForNumOfBouncesContacts()
    {
        using var f = Scene();
        Wall(Away + new Vector3(0, 0, 3), new Vector3(4, 4, 0.5f));
        Wall(Away + new Vector3(0, 0, -3), new Vector3(4, 4, 0.5f));
        var (_, bounce, body) = Ball(f, Away + new Vector3(0, 0, 1), new Vector3(0, 0, 8));
        bounce.NumOfBounces = 1;
        // Stops at the first contact, so the values below are those of the reflection itself. The
        // near face is 1.75 units from the ball's start and 40 frames cover over 5 units, so the
        // limit is ample.
        for (int i = 0; i < 40 && bounce.curBouncies == 0; i++) f.Frame();
        Assert.Equal(1, bounce.curBouncies);
        Assert.Equal(8f, bounce.curSpeed, 2);
        // Mirroring d = (0,0,1) about the normal n = (0,0,-1) by d - 2(d·n)n gives (0,0,-1).
        Assert.Equal(new Vector3(0, 0, -1), bounce.direction);
        // It leaves at the speed it came with, straight back.
        Assert.Equal(8f, body.Velocity.Length(), 1);
        Assert.True(body.Velocity.Z < -7.9f);
        // Past its one reflection, the far wall is left to the physics engine: the speed is not kept.
        f.Frame(60);
        // In 60 frames the ball can fly 8 units, more than the 5.5 between the walls, so it has
        // met the far one; the count still stays at NumOfBounces.
        Assert.Equal(1, bounce.curBouncies);
        Assert.True(body.Velocity.Length() < 7.5f, $"speed {body.Velocity.Length()}");
    }

    [Fact]
    public void MultiplierHit_CopiesTheBall_WithItsFlags_AndACopyMakesNoCopy()
    {
        using var f = Scene();
        Wall(Away + new Vector3(0, 0, 3), new Vector3(4, 4, 0.5f), multiplier: true);
        var (ball, bounce, _) = Ball(f, Away + new Vector3(0, 0, 1), new Vector3(0, 0, 8));
        // Flags are set on the original before the hit, so finding them on the copy shows they
        // were carried over.
        bounce.endBall = true;
        bounce.tipBall = true;
        bounce.cannonShooting = f.Game.cannonShooting;
        f.Game.cannonShooting!.shootCount = 0;
        for (int i = 0; i < 40 && bounce.curBouncies == 0; i++) f.Frame();
        // A delegate, not a list: each call looks at the scene again.
        var copies = () => SceneBalls().Where(b => b != ball).ToList();
        Assert.Empty(copies());
        f.Frame(8);
        var copy = Assert.Single(copies());
        var cb = copy.GetComponent<Bounce>()!;
        Assert.True(cb._isBounce);
        Assert.True(cb.endBall);
        Assert.True(cb.tipBall);
        Assert.Equal(0, cb.curBouncies);
        Assert.Same(f.Game.cannonShooting, cb.cannonShooting);
        Assert.Same(ball.GetComponent<MeshRenderer>()!.sharedMaterial, copy.GetComponent<MeshRenderer>()!.sharedMaterial);
        // A new copy starts with its collider off and so touches nothing at first; within the next
        // 8 frames it is on.
        Assert.False(copy.GetComponent<Collider>()!.Enabled);
        f.Frame(8);
        Assert.True(copy.GetComponent<Collider>()!.Enabled);
        // The copy flies the reflected course; were it to hit a multiplier it makes none of its own.
        Assert.True(copy.GetComponent<Rigidbody>()!.Velocity.Z < -7.9f);
        // Puts the copy 0.75 units before the multiplier's face and sends it in again. _isBounce
        // must keep it from making a copy, so the count stays at one.
        cb.GameObject.Transform.Position = Away + new Vector3(0, 0, 2);
        copy.GetComponent<Rigidbody>()!.Velocity = new Vector3(0, 0, 8);
        f.Frame(30);
        Assert.Single(copies());
    }

    [Fact]
    public void MultiplierCopy_IsAFreeBall_EvenWhenTheOriginalWasCaughtMeanwhile()
    {
        using var f = Scene();
        Wall(Away + new Vector3(0, 0, 3), new Vector3(4, 4, 0.5f), multiplier: true);
        var (ball, bounce, body) = Ball(f, Away + new Vector3(0, 0, 1), new Vector3(0, 0, 8), gravity: true);
        for (int i = 0; i < 40 && bounce.curBouncies == 0; i++) f.Frame();
        // Within the tenth of a second before the copy, a goal takes the original and holds it on its tray.
        body.constraints = RigidbodyConstraints.FreezePositionY;
        f.Frame(8);
        var copy = Assert.Single(SceneBalls(), b => b != ball);
        var copyBody = copy.GetComponent<Rigidbody>()!;
        // A copy that took over the original's frozen height would hang in the air, so both the
        // constraint and the fall are checked.
        Assert.Equal(RigidbodyConstraints.None, copyBody.constraints);
        float y = copy.Transform.Position.Y;
        f.Frame(20);
        Assert.True(copy.Transform.Position.Y < y - 0.3f, "the copy should fall under gravity");
    }

    [Fact]
    public void BallThatLandsWithinATenthOfASecondOfAMultiplier_LeavesNoCopy()
    {
        using var f = Scene();
        Wall(Away + new Vector3(0, 0, 3), new Vector3(4, 4, 0.5f), multiplier: true);
        // The ball turns at the multiplier's face (z 2.75) and meets this ground's face (z 1.6) on
        // its way back, before the copy is due.
        Wall(Away + new Vector3(0, 0, 1.5f), new Vector3(4, 4, 0.2f), tag: "Ground").GetComponent<BoxCollider>()!.isTrigger = false;
        var (ball, bounce, _) = Ball(f, Away + new Vector3(0, 0, 2.3f), new Vector3(0, 0, 8));
        f.Frame(30);
        Assert.Equal(1, bounce.curBouncies);
        Assert.False(ball.ActiveSelf);
        // Only active balls are counted, so an empty result means that the original is hidden and
        // no copy came.
        Assert.Empty(SceneBalls());
    }

    [Fact]
    public void BallAtRestAgainstAReflectiveSurface_GetsNoSpeedFromIt()
    {
        using var f = Scene();
        Wall(Away + new Vector3(0, 0, 1f), new Vector3(4, 4, 0.5f));
        // The wall's near face is at 0.75, only 0.2 from the ball's centre, so they touch from the
        // start. The contact still counts as a bounce, but with no speed the direction must come
        // out as zero.
        var (_, bounce, body) = Ball(f, Away + new Vector3(0, 0, 0.55f), Vector3.Zero);
        f.Frame(5);
        Assert.Equal(1, bounce.curBouncies);
        Assert.Equal(0f, bounce.curSpeed);
        Assert.Equal(Vector3.Zero, bounce.direction);
    }

    static IEnumerable<GameObject> SceneBalls() =>
        CannonArt.Platform.Scenes.SceneManager.GetActiveScene().RootObjects.Where(o => o.GetComponent<Bounce>() is not null && o.ActiveSelf);

    [Fact]
    public void LastBall_OnTheGround_IsHiddenButItsOutcomeCheckStillRuns()
    {
        using var f = Scene();
        // The outcome check is to end the game, so the state is set to Play first and the change
        // to GameOver can be seen.
        f.Game.gameState = GameState.Play;
        f.Game.cannonShooting!.shootCount = 0;
        var ground = Wall(Away + new Vector3(0, -2, 0), new Vector3(6, 0.5f, 6), tag: "Ground");
        _ = ground;
        var (last, lastBounce, _) = Ball(f, Away, Vector3.Zero, gravity: true);
        lastBounce.endBall = true;
        lastBounce.cannonShooting = f.Game.cannonShooting;
        // An ordinary ball beside the last one, for comparison: it lands in the same way but
        // without endBall.
        var (plain, _, _) = Ball(f, Away + new Vector3(2, 0, 0), Vector3.Zero, gravity: true);
        f.Frame(40);
        Assert.False(plain.ActiveSelf);
        // The last ball only loses its renderer. It has to stay active, because the verdict is
        // still pending here and comes within the next 60 frames.
        Assert.True(last.ActiveSelf);
        Assert.False(last.GetComponent<MeshRenderer>()!.Enabled);
        Assert.Equal(GameState.Play, f.Game.gameState);
        f.Frame(60);
        Assert.Equal(GameState.GameOver, f.Game.gameState);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Splat_UsesAllButTheLastSprite_InTheBallsColour(int sprites)
    {
        using var f = Scene();
        Wall(Away + new Vector3(0, -2, 0), new Vector3(30, 0.5f, 6), tag: "Ground");
        var pool = Enumerable.Range(0, sprites).Select(i => new Sprite(8, 8, $"s{i}")).ToArray();
        var balls = new List<GameObject>();
        for (int i = 0; i < 12; i++)
        {
            // The twelve balls stand 2 apart from x -12 to 10, all above ground that reaches 15
            // either way, so each leaves a splat of its own.
            var (ball, bounce, _) = Ball(f, Away + new Vector3(-12 + 2 * i, 0, 0), Vector3.Zero, gravity: true);
            bounce.decalSprites = pool;
            balls.Add(ball);
        }
        f.Frame(50);
        var splats = CannonArt.Platform.Scenes.SceneManager.GetActiveScene().RootObjects.Where(o => o.Name.StartsWith("Splat") && o.ActiveSelf).ToList();
        Assert.Equal(12, splats.Count);
        var used = splats.Select(s => s.Transform.GetChild(0).GameObject.GetComponent<Image>()!).ToList();
        // With three sprites only s0 and s1 may turn up; with a single one there is nothing to
        // leave out, and it must be used.
        if (sprites == 1) Assert.All(used, i => Assert.Same(pool[0], i.sprite));
        else Assert.DoesNotContain(used, i => i.sprite == pool[^1]);
        var colours = balls.Select(b => b.GetComponent<MeshRenderer>()!.Material.Color).ToHashSet();
        Assert.All(used, i => Assert.Contains(i.color, colours));
        // Flat on the ground's top face (y 3.25), a hair above it.
        Assert.All(splats, s => Assert.InRange(s.Transform.Position.Y, 3.25f, 3.32f));
    }


    [Theory]
    [InlineData(0.1f, 1)]
    [InlineData(0.2f, 2)]
    public void BumperSound_IsPaced(float gap, int sounds)
    {
        using var f = Scene();
        var bumper = Wall(Away, Vector3.One).GetComponent<BounceObjects>()!;
        var recorder = f.Engine.Audio.Recorder!;
        // The recorder also holds requests from before the test, so only the difference is
        // compared.
        int before = recorder.Requests.Count(r => r.Clip == f.Content.Sounds.Bounce);
        bumper.Hit();
        float t = 0;
        while (t < gap) { f.Engine.RunFrame(1f / 60f); t += 1f / 60f; }
        // This frame adds to the gap: the second hit comes at least 7 frames (0.117 s) after the
        // first for 0.1, which must stay silent, and at least 13 (0.217 s) for 0.2, which must
        // sound.
        f.Frame();
        bumper.Hit();
        f.Frame();
        Assert.Equal(sounds, recorder.Requests.Count(r => r.Clip == f.Content.Sounds.Bounce) - before);
    }

    // The push is 100 units/s times a share: maxSpeed (1) inside the near band, minSpeed (0.1) beyond the
    // far one, and in between distance / far x (0.1 + 1) / 2. The shipped ball's bands are 0 to 20; a
    // flap tuned to 0.5 to 3 reaches all three.
    [Theory]
    [InlineData(0f, 20f, 1.5f, 4.125f)]
    [InlineData(0f, 20f, 3.5f, 9.625f)]
    [InlineData(0.5f, 3f, 0.3f, 100f)]
    [InlineData(0.5f, 3f, 1.5f, 27.5f)]
    [InlineData(0.5f, 3f, 3.5f, 10f)]
    public void Fan_BlowsTheBallAlongItsFacing_AsHardAsItsDistanceSays_AndLetsGoOutside(float near, float far, float distance, float speed)
    {
        using var f = Scene();
        var fan = new GameObject("Test Fan");
        fan.Transform.Position = Away;
        var volume = fan.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        // The volume reaches 4 units from its centre, so the farthest ball, at 3.5, still starts
        // inside.
        volume.size = new Vector3(8, 8, 8);
        fan.AddComponent<Fan>().flapDirection = fan.Transform;
        var (_, _, body) = Ball(f, Away + new Vector3(0, distance, 0), Vector3.Zero);
        var flap = body.GetComponent<BallFlap>()!;
        // With bands 0.5 to 3, a distance of 1.5 gives 100 * 1.5 / 3 * 0.55 = 27.5; 0.3 lies in
        // the near band and gets the full 100, 3.5 lies beyond the far one and gets 10.
        flap.minDistance = near;
        flap.maxDistance = far;
        // Waits only until the ball first moves, so the speed read is that of the first push.
        Assert.True(f.RunUntil(() => body.Velocity != Vector3.Zero, 5));
        Assert.True(flap.isFlapped);
        // The fan is not turned, so it faces along z, while the ball sits off to the side along y;
        // the push must follow the facing, not the line from fan to ball.
        Assert.Equal(speed, body.Velocity.Z, 2);
        Assert.Equal(0f, body.Velocity.X, 4);
        Assert.Equal(0f, body.Velocity.Y, 4);
        // Even the slowest ball, at 4.125 units/s, flies over 8 units in these two seconds and so
        // leaves the volume.
        f.Frame(120);
        Assert.False(flap.isFlapped);
    }
}
