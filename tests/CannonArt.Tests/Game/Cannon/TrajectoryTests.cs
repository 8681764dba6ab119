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
    public void PreviewRun_LeavesNoGhostBehind_AndNeverStepsTheMainWorld()
    {
        using var g = new GameFixture(frames: 40);
        var sim = g.Engine.Scenes.GetExtraScene("Simulation")!;
        g.Projection.SimulateTrajectory();
        g.Frame();
        Assert.Equal(0, sim.RootCount);
        Assert.Equal(0, sim.Physics.RigidbodyCount);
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
        int i = 40;
        Assert.True(plain[i].Y < plain[i - 1].Y);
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
    public void PreviewPoints_LieOnTheFlightOfARealBall_InAnEmptyWorld()
    {
        var dir = Path.Combine(Path.GetTempPath(), "cannonart-tests", Guid.NewGuid().ToString("N"));
        using var engine = new Engine(new EngineOptions { DataDirectory = dir, Seed = 2, EchoLogToConsole = false });
        var content = new GameContent();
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
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }
}
