using System.Numerics;
using CannonArt.Game.Cannon;
using CannonArt.Game.Content;
using CannonArt.Game.Content.Scene;
using CannonArt.Platform;
using CannonArt.Platform.Objects;
using CannonArt.Platform.Physics;
using CannonArt.Platform.Rendering;

namespace CannonArt.Tests.Game.Cannon;

public class TrajectoryTests
{
    [Fact]
    public void PreviewHasTwentyPointsAtRangeZero_AndTwentyThreeAfterOneRangeLevel()
    {
        using var g = new GameFixture(frames: 40);
        Assert.Equal(20, g.Projection._line!.PositionCount);
        g.Engine.Settings.SetInt("CannonRange", 1);
        g.Projection.SimulateTrajectory();
        Assert.Equal(20, g.Projection._line.PositionCount); // read once, kept until cleared
        g.Projection.isAdded = false;
        g.Projection.SimulateTrajectory();
        Assert.Equal(23, g.Projection._line.PositionCount);
    }

    [Fact]
    public void PreviewRuns_ReuseOneGhostInThePreviewScene_AndLeaveTheMainSceneAlone()
    {
        using var g = new GameFixture(frames: 40);
        var sim = g.Engine.Scenes.GetExtraScene("Simulation")!;
        int mainRoots = g.Engine.Scenes.ActiveScene!.RootCount;
        g.Projection.SimulateTrajectory();
        var ghost = Assert.Single(sim.RootObjects);
        for (int i = 0; i < 5; i++)
        {
            g.Projection.SimulateTrajectory();
            g.Frame();
        }
        Assert.Same(ghost, Assert.Single(sim.RootObjects));
        Assert.Equal(1, sim.Physics.RigidbodyCount);
        Assert.Equal(mainRoots, g.Engine.Scenes.ActiveScene!.RootCount);
    }

    [Fact]
    public void ReusedGhost_StartsEachRunAfresh_SoARunRepeatsItsPoints()
    {
        using var g = new GameFixture(frames: 40);
        g.Projection.SimulateTrajectory();
        var first = Points(g.Projection._line!);
        // A run that ends far away and spinning must not leak into the next one.
        var body = Assert.Single(g.Engine.Scenes.GetExtraScene("Simulation")!.RootObjects).GetComponent<Rigidbody>()!;
        body.Position = new Vector3(40f, 30f, -20f);
        body.AngularVelocity = new Vector3(3f, 1f, 2f);
        g.Projection.SimulateTrajectory();
        Assert.Equal(first, Points(g.Projection._line!));
    }

    static Vector3[] Points(LineRenderer line)
    {
        var p = new Vector3[line.PositionCount];
        line.GetPositions(p);
        return p;
    }

    GameObject Surface(GameFixture g, Vector3 under, float gap, string tag = "ReflectiveSurface")
    {
        var s = new GameObject("Bumper") { Tag = tag };
        s.Transform.Position = under - new Vector3(0, gap + 0.05f, 0);
        // Narrow along the flight, so only one sample of the path lies over it.
        s.Transform.LocalScale = new Vector3(1.2f, 0.1f, 0.2f);
        s.AddComponent<BoxCollider>();
        g.Frame();
        return s;
    }

    [Theory]
    [InlineData(0.4f, true)]
    [InlineData(0.6f, false)]
    public void Preview_BendsOnAReflectiveSurfaceWithinHalfAUnitBelow(float gap, bool bends)
    {
        // The longest line a player can buy, so the ghost is already falling where the surface lies under it.
        using var g = new GameFixture(new Dictionary<string, int> { ["CannonRange"] = GameSceneBuilder.UpgradeSteps }, frames: 40);
        g.Shooting.Enabled = false; // hold the aim still while the line is compared
        var plain = Points(g.Projection._line!);
        // Well down the falling side of the arc, wherever the aim of the moment puts its top, so the
        // ghost comes down fast enough for a clear bounce.
        int top = Enumerable.Range(1, plain.Length - 1).First(k => plain[k].Y < plain[k - 1].Y);
        int i = Math.Min(top + 12, plain.Length - 3);
        Assert.True(i + 2 < plain.Length && plain[i].Y < plain[i - 1].Y);
        // The test before each step looks from the ghost's position after the previous step.
        var surface = Surface(g, plain[i - 1], gap);
        g.Projection.SimulateTrajectory();
        var bent = Points(g.Projection._line!);
        Assert.Equal(plain[i - 1], bent[i - 1]);
        if (bends)
        {
            Assert.True(bent[i + 2].Y > plain[i + 2].Y + 0.2f, $"line did not bend: {bent[i + 2].Y} vs {plain[i + 2].Y}");
            // The line turns first on the placed surface; the bent line may go on to the level's own reflective parts.
            Assert.Same(surface, g.Projection.detectedObjects[0]);
            Assert.Single(g.Projection.detectedObjects, o => o == surface);
        }
        else
        {
            Assert.Equal(plain[^1], bent[^1]);
            Assert.Empty(g.Projection.detectedObjects);
        }
    }

    [Fact]
    public void Preview_IgnoresSurfacesThatAreNotReflective_AndTurnsOncePerSurface()
    {
        using var g = new GameFixture(frames: 40);
        g.Shooting.Enabled = false;
        var plain = Points(g.Projection._line!);
        Surface(g, plain[5], 0.3f, tag: "Untagged");
        g.Projection.SimulateTrajectory();
        Assert.Equal(plain[^1], Points(g.Projection._line!)[^1]);

        var wide = Surface(g, plain[7], 0.3f);
        wide.Transform.LocalScale = new Vector3(1.2f, 0.1f, 30f); // under the whole rest of the path
        g.Frame();
        g.Projection.SimulateTrajectory();
        Assert.Single(g.Projection.detectedObjects);
    }

    [Fact]
    public void PreviewPoints_LieOnTheFlightOfAShotBall_InTheLevel()
    {
        using var g = new GameFixture(new Dictionary<string, int> { ["CannonRange"] = 20 }, frames: 40);
        g.Shooting.Enabled = false; // hold the aim still while the shot flies
        g.Projection.SimulateTrajectory();
        var preview = Points(g.Projection._line!);
        Assert.Empty(g.Projection.detectedObjects);
        Assert.True(g.Engine.Scenes.ActiveScene!.Physics.UsesJitter);

        var before = Balls(g).ToHashSet();
        g.Shooting.ShootProjectile(false);
        var ball = Assert.Single(Balls(g), b => !before.Contains(b));
        var bounce = ball.GetComponent<Bounce>()!;
        float worst = 0f;
        int clear = 0;
        // Compared until the ball first lands or reflects: from there on the preview, which turns only
        // on reflective surfaces, is no longer meant to be its path.
        for (int i = 0; i < preview.Length; i++)
        {
            g.Engine.RunFrame(0.02f);
            if (!ball.ActiveSelf || bounce.curBouncies > 0) break;
            worst = MathF.Max(worst, Vector3.Distance(preview[i], ball.Transform.Position));
            clear++;
        }
        Assert.True(clear >= 30, $"only {clear} steps flown before the first contact");
        Assert.True(worst < 2e-3f, $"preview strays {worst} from the shot over {clear} steps");
    }

    static IEnumerable<GameObject> Balls(GameFixture g) =>
        g.Engine.Scenes.ActiveScene!.RootObjects.Where(o => o.GetComponent<Bounce>() is not null);

    [Fact]
    public void PreviewPoints_LieOnTheFlightOfARealBall_InAnEmptyWorld()
    {
        var dir = Path.Combine(Path.GetTempPath(), "cannonart-tests", Guid.NewGuid().ToString("N"));
        try
        {
            using var engine = new Engine(new EngineOptions { DataDirectory = dir, Seed = 2, EchoLogToConsole = false });
            var content = SharedContent.Default;
            Projection? projection = null;
            CannonShooting? shooting = null;
            engine.Scenes.Register("Empty", _ =>
            {
                var cannon = new GameObject("Cannon");
                shooting = cannon.AddComponent<CannonShooting>();
                shooting.Enabled = false;
                projection = cannon.AddComponent<Projection>();
                projection.Enabled = false;
                var spawn = new GameObject("Spawn");
                spawn.Transform.Position = new Vector3(0, 1.6f, 1.5f);
                projection._ballSpawn = spawn.Transform;
                projection._ballTemplate = content.GhostTemplate;
                projection._line = cannon.AddComponent<LineRenderer>();
                projection.cannonShooting = shooting;
            });
            engine.Scenes.LoadScene("Empty");
            engine.RunFrame(0.001f);
            engine.Settings.SetInt("CannonRange", 20);
            projection!.CreatePhysicsScene();
            var v = new Vector3(0.8f, 6.2f, 12.9f);
            shooting!.initialVelocity = v;
            projection.SimulateTrajectory();
            var preview = Points(projection._line!);
            Assert.Equal(80, preview.Length);

            var ball = Spawner.Instantiate(content.BallTemplate, projection._ballSpawn!.Position, Quaternion.Identity);
            ball.GetComponent<Rigidbody>()!.Velocity = v;
            float worst = 0f;
            for (int i = 0; i < preview.Length; i++)
            {
                engine.RunFrame(0.02f);
                worst = MathF.Max(worst, Vector3.Distance(preview[i], ball.Transform.Position));
            }
            Assert.True(worst < 2e-3f, $"preview strays {worst} from the real flight");
        }
        finally { Directory.Delete(dir, true); }
    }
}
