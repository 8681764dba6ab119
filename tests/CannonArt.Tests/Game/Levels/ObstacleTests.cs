/*
 * Plays the moving and reacting pieces of a level in a running engine: the draggable obstacle, the
 * turning part, the portal pair and the coin. Each test opens a level through Scene, sets the game
 * state or pointer by hand, then advances frames and reads the result, since pieces react only as
 * frames run. The obstacle, rotator and coin come from shipped levels found by kind, while the
 * portals are built in the test. The fixture owns the engine, so each test disposes it with using.
 */
using CannonArt.Game.Content.LevelFiles;
using System.Numerics;
using CannonArt.Game.Cannon;
using CannonArt.Game.Flow;
using CannonArt.Platform.Objects;
using CannonArt.Platform.Physics;
using CannonArt.Platform.Rendering;
using CannonArt.Platform.Scenes;

namespace CannonArt.Tests.Game.Levels;

public class ObstacleTests
{
    /// <summary>
    /// The search starts past the tutorial and gives -1 if no level holds the kind, so these tests
    /// rely on the shipped set having one.
    /// </summary>
    static readonly int MovableLevel = ShippedLevels.FirstWith(LevelObjectKind.Movable);
    static readonly int RotatorLevel = ShippedLevels.FirstWith(LevelObjectKind.Rotator);

    /// <summary>
    /// Opens the template at this index and returns the fixture only once WaitForCover is done, so
    /// tests start from a settled scene.
    /// </summary>
    static LevelFixture Scene(int index) => new LevelFixture(new Dictionary<string, int> { ["LevelIndex"] = index, ["Level"] = 2, ["CannonRange"] = 1 }).WaitForCover();

    [Fact]
    public void Drag_MovesOnlyX_ClampedToItsBounds_AndHidesThePromptOnce()
    {
        using var f = Scene(MovableLevel);
        f.Game.gameState = GameState.Play;
        var obstacle = f.Game.levelManager!.level!.GetComponentInChildren<MovedObstacle>()!;
        var tip = new GameObject("Drag Tip");
        // The test supplies its own prompt object so that its hiding can be observed.
        obstacle.dragTip = tip;
        var cam = Camera.Main!;
        var start = obstacle.Transform.LocalPosition;
        var at = cam.WorldToScreenPoint(obstacle.Transform.Position);
        // The press has to land on the obstacle and get a frame of its own, so that the drag has
        // begun before the pointer moves away.
        f.Engine.Input.SetPointer(new Vector2(at.X, at.Y), true);
        f.Frame();
        Assert.True(obstacle.isDragging);
        Assert.True(obstacle.cannonController!._clickMovedObject);
        // Far to the right and up: x stops at maxX, y and z stay.
        var far = cam.WorldToScreenPoint(obstacle.Transform.Position + new Vector3(20, 3, 0));
        f.Engine.Input.SetPointer(new Vector2(far.X, far.Y), true);
        f.Frame();
        Assert.Equal(obstacle.maxX, obstacle.Transform.LocalPosition.X, 4);
        // Y and z are compared exactly, although the pointer also went 3 units up; only x may be
        // rounded.
        Assert.Equal(start.Y, obstacle.Transform.LocalPosition.Y);
        Assert.Equal(start.Z, obstacle.Transform.LocalPosition.Z);
        Assert.False(tip.ActiveSelf);
        // The setting records that the prompt has been used, beyond this obstacle's own state.
        Assert.Equal(1, f.Engine.Settings.GetInt("DragTip", 0));
        f.Engine.Input.SetPointer(new Vector2(far.X, far.Y), false);
        f.Frame();
        Assert.False(obstacle.isDragging);
        Assert.False(obstacle.cannonController._clickMovedObject);
    }

    [Fact]
    public void HintMove_SlidesToItsTargetInTip_AndBackOncePlayResumes()
    {
        using var f = Scene(MovableLevel);
        var obstacle = f.Game.levelManager!.level!.GetComponentInChildren<MovedObstacle>()!;
        var start = obstacle.Transform.LocalPosition;
        f.Game.gameState = GameState.Tip;
        f.Frame(40);
        Assert.Equal(obstacle.targetXPos, obstacle.Transform.LocalPosition.X, 4);
        Assert.True(obstacle.hasTip);
        f.Game.gameState = GameState.Play;
        f.Frame(40);
        // This comparison is exact: the slide back must end on the starting position itself, not
        // merely near it.
        Assert.Equal(start, obstacle.Transform.LocalPosition);
        Assert.False(obstacle.moving);
    }

    [Fact]
    public void TurningPart_HoldsItsPoseOutsidePlay_AndTurnsInPlay()
    {
        using var f = Scene(RotatorLevel);
        // A level can hold several Rotation components, so the part is picked by name.
        var turn = f.Game.levelManager!.level!.GetComponentsInChildren<Rotation>().First(r => r.Name == "Rotator");
        f.Frame(20);
        Assert.Equal(turn.targetrot, turn.Transform.Rotation);
        f.Game.gameState = GameState.Play;
        f.Frame(20);
        // A quaternion and its negative are the same rotation, hence the absolute value. A dot
        // product below 0.9999 means a turn of more than about 1.6 degrees from the held pose.
        Assert.True(MathF.Abs(Quaternion.Dot(turn.targetrot, turn.Transform.Rotation)) < 0.9999f);
        f.Game.gameState = GameState.Tip;
        // One frame outside Play is enough to bring the part back to its held pose.
        f.Frame();
        Assert.Equal(turn.targetrot, turn.Transform.Rotation);
    }

    [Fact]
    public void Portal_SendsACopyWithTheSameColourAndFlags_OutAlongItsFacing()
    {
        using var f = Scene(1);
        var entry = new GameObject("Test In Portal");
        entry.Transform.Position = new Vector3(70, 5, 0);
        entry.AddComponent<BoxCollider>().isTrigger = true;
        var exit = new GameObject("Test Out Portal");
        exit.Transform.Position = new Vector3(80, 5, 0);
        // A yaw of 90 degrees turns forward from +Z to +X, so a copy that kept the ball's own +Z
        // direction would fail the speed check.
        exit.Transform.EulerAngles = new Vector3(0, 90, 0);
        var outPortal = exit.AddComponent<OutPortal>();
        entry.AddComponent<InPortal>()._outPortal = outPortal;
        f.Frame();
        // No size was set on the box, so the width of 2.2 shows that the entry portal shapes its
        // own trigger.
        Assert.Equal(2.2f, entry.GetComponent<BoxCollider>()!.size.X, 4);

        var ball = Spawner.Instantiate(f.Content.BallTemplate, new Vector3(70, 5, -3), Quaternion.Identity);
        var body = ball.GetComponent<Rigidbody>()!;
        // Without gravity the ball keeps its height and flies straight at the entry, 3 units away
        // at 6 units a second.
        body.useGravity = false;
        body.Velocity = new Vector3(0, 0, 6);
        var bounce = ball.GetComponent<Bounce>()!;
        // Both flags are raised so that the copy can be seen to carry them over.
        bounce.endBall = true;
        bounce.tipBall = true;
        bounce.cannonShooting = f.Game.cannonShooting;
        f.Game.cannonShooting!.shootCount = 0;
        f.Frame(3);
        var colour = ball.GetComponent<MeshRenderer>()!.sharedMaterial;
        // The ball going inactive marks the passage; the limit of 60 frames keeps a miss from
        // looping forever.
        for (int i = 0; i < 60 && ball.ActiveSelf; i++) f.Frame();
        Assert.False(ball.ActiveSelf);
        // Single also proves that the portal made exactly one copy.
        var copy = SceneManager.GetActiveScene().RootObjects.Single(o => o != ball && o.ActiveSelf && o.GetComponent<Bounce>() is not null);
        Assert.InRange(Vector3.Distance(copy.Transform.Position, exit.Transform.Position), 0f, 0.5f);
        Assert.True(copy.GetComponent<MaterialChanger>()!._possibleMatChanger);
        var cb = copy.GetComponent<Bounce>()!;
        Assert.True(cb.endBall && cb.tipBall);
        // The colour is read after further frames, so the copy must keep it once its own
        // components have run.
        f.Frame(2);
        Assert.Same(colour, copy.GetComponent<MeshRenderer>()!.sharedMaterial);
        // 300 over one 0.02 s step on a ball of mass 1: 6 units a second along the exit's forward (+X).
        var v = copy.GetComponent<Rigidbody>()!.Velocity;
        Assert.Equal(6f, v.X, 1);
        Assert.Equal(1, f.Engine.Audio.Recorder!.Requests.Count(r => r.Clip == f.Content.Sounds.Teleport));
    }

    [Fact]
    public void Coin_CreditsOneCoinToTheLevel_Once()
    {
        using var f = Scene(ShippedLevels.FirstWith(LevelObjectKind.Coin));
        var coin = f.Game.levelManager!.level!.GetComponentsInChildren<Coin>().First();
        int before = f.Game.coinManager!.levelCoin;
        var ball = Spawner.Instantiate(f.Content.BallTemplate, coin.Transform.Position, Quaternion.Identity);
        ball.GetComponent<Rigidbody>()!.useGravity = false;
        f.Frame(3);
        // The coin switches its collider off at the first touch, which is why the second ball at
        // the same spot adds nothing.
        Assert.False(coin.GetComponent<BoxCollider>()!.Enabled);
        var second = Spawner.Instantiate(f.Content.BallTemplate, coin.Transform.Position, Quaternion.Identity);
        second.GetComponent<Rigidbody>()!.useGravity = false;
        f.Frame(3);
        Assert.Equal(before + 1, f.Game.coinManager.levelCoin);
        // The coin outlives its pickup for a while; within these 30 frames it must be gone.
        f.Frame(30);
        Assert.True(coin.GameObject.IsDestroyed);
    }
}
