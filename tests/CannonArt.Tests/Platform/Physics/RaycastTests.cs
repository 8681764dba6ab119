/*
 * Checks which collider a ray reports in a physics world, and at what distance, point and normal.
 * Tests build boxes, balls or a mesh in a fresh PhysicsScene, then query its world directly,
 * through the static facade, or by a pointer press that the engine turns into a callback. Some run
 * a step before casting and others cast at once, so queries must work in both states. A world with
 * one collider and a world with several take different paths, which is why some scenes hold an
 * extra box well away from the ray.
 */
using System.Numerics;
using CannonArt.Platform.Objects;
using CannonArt.Platform.Physics;
using CannonArt.Platform.Rendering;
using Facade = CannonArt.Platform.Physics.Physics;

namespace CannonArt.Tests.Platform.Physics;

public sealed class RaycastTests
{
    /// <summary>
    /// The box is one unit high and centred at -topBelow - 0.5, which puts its top face at y =
    /// -topBelow. With a reach of 0.5, a face 0.4 below is hit and one 0.6 below is missed, on
    /// either path.
    /// </summary>
    [Theory]
    [InlineData(0.4f, true, true)]
    [InlineData(0.6f, false, true)]
    [InlineData(0.4f, true, false)]
    [InlineData(0.6f, false, false)]
    public void HalfUnitRayDown_HitsBoxWithinReachOnly(float topBelow, bool hits, bool jitterWorld)
    {
        using var s = new PhysicsScene();
        var box = PhysicsScene.Box("Box", new Vector3(0f, -topBelow - 0.5f, 0f), Vector3.One);
        // A second collider is what switches the world to Jitter2. At x = 50 it cannot meet a ray
        // cast down from the origin.
        if (jitterWorld) PhysicsScene.Box("Elsewhere", new Vector3(50f, 0f, 0f), Vector3.One);
        s.Steps(1);
        Assert.Equal(jitterWorld, s.World.UsesJitter);

        bool hit = s.World.Raycast(new Ray(Vector3.Zero, -Vector3.UnitY), out var result, 0.5f);

        Assert.Equal(hits, hit);
        // The result describes a hit only, so the rows that miss stop here.
        if (!hits) return;
        Assert.Same(box, result.GameObject);
        Assert.Same(box.GetComponent<BoxCollider>(), result.Collider);
        Assert.Equal(topBelow, result.Distance, 1e-4f);
        Assert.Equal(-topBelow, result.Point.Y, 1e-4f);
        Assert.Equal(1f, result.Normal.Y, 1e-4f);
        Assert.Null(result.Rigidbody);
    }

    [Fact]
    public void Raycast_SeesColliderMadeThisFrame_AndItsRigidbody()
    {
        // No step runs before the cast, so the query itself has to pick up the new colliders. The
        // ball's centre is 5 ahead and its radius 0.5, giving a hit at 4.5 with the normal facing
        // back along the ray.
        using var s = new PhysicsScene();
        PhysicsScene.Floor(-10f);
        var ball = PhysicsScene.Ball("Ball", new Vector3(0f, 0f, 5f), radius: 0.5f);

        Assert.True(s.World.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit));
        Assert.Same(ball, hit.Rigidbody);
        Assert.Equal(4.5f, hit.Distance, 1e-3f);
        Assert.Equal(-1f, hit.Normal.Z, 1e-3f);
    }

    [Theory]
    [InlineData(false, false, "Solid")]
    [InlineData(true, false, "Trigger")]
    [InlineData(false, true, "Solid")]
    public void Raycast_SkipsTriggersAndIgnoredLayersByDefault(bool hitTriggers, bool ignoreSolid, string expected)
    {
        using var s = new PhysicsScene();
        PhysicsScene.Box("Trigger", new Vector3(0f, 0f, 2f), Vector3.One, trigger: true);
        var solid = PhysicsScene.Box("Solid", new Vector3(0f, 0f, 4f), Vector3.One);
        // It shares the name of the box in front, so that the name expected in the third row fits
        // both and only the identity check below can tell them apart.
        var back = PhysicsScene.Box("Solid", new Vector3(0f, 0f, 6f), Vector3.One);
        if (ignoreSolid) solid.Layer = Layers.IgnoreRaycast;

        Assert.True(s.World.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit, 100f, Facade.DefaultRaycastLayers, hitTriggers));

        Assert.Equal(expected, hit.GameObject.Name);
        // With the nearer solid ignored the hit must be the back box, otherwise the nearer one.
        // The trigger row compares the hit with itself and relies on the name check above.
        Assert.Equal(ignoreSolid ? back : expected == "Solid" ? solid : hit.GameObject, hit.GameObject);
    }

    [Fact]
    public void RayStartingInsideCollider_HitsWhatLiesBeyond()
    {
        using var s = new PhysicsScene();
        // The ray starts at the centre of this box, which must not be reported. The next face
        // along the ray belongs to the box ahead, at 5 - 0.5 = 4.5.
        PhysicsScene.Box("Around", Vector3.Zero, new Vector3(2f, 2f, 2f));
        PhysicsScene.Box("Ahead", new Vector3(0f, 0f, 5f), Vector3.One);

        Assert.True(s.World.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit));

        Assert.Equal("Ahead", hit.GameObject.Name);
        Assert.Equal(4.5f, hit.Distance, 1e-4f);
    }

    /// <summary>
    /// The box is 4 x 1 x 1. Unturned, its top is at 0.5; a quarter turn about Z stands the long
    /// side upright, giving 4 / 2 = 2; a Y scale of 3 gives 3 / 2 = 1.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0.5f)]
    [InlineData(90f, 1f, 2f)]
    [InlineData(0f, 3f, 1.5f)]
    public void Raycast_HitsTurnedAndScaledBox(float turnZ, float scaleY, float expectedHalfHeight)
    {
        using var s = new PhysicsScene();
        var box = PhysicsScene.Box("Beam", Vector3.Zero, new Vector3(4f, 1f, 1f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turnZ * MathF.PI / 180f));
        box.Transform.LocalScale = new Vector3(1f, scaleY, 1f);
        PhysicsScene.Box("Elsewhere", new Vector3(50f, 0f, 0f), Vector3.One);
        s.Steps(1);

        Assert.True(s.World.Raycast(new Ray(new Vector3(0f, 10f, 0f), -Vector3.UnitY), out var hit));

        Assert.Equal(expectedHalfHeight, hit.Point.Y, 1e-3f);
    }

    [Fact]
    public void MeshTriangles_AreHitFromTheFrontOnly()
    {
        using var s = new PhysicsScene();
        var ground = new GameObject("Quad");
        // Both triangles are wound so that their front faces up. The ray passes x = 0.2, z = 0.3,
        // inside the first triangle and off the shared diagonal, so one triangle alone decides the
        // result.
        ground.AddComponent<MeshCollider>().SetMesh(
            [new(-1f, 0f, -1f), new(-1f, 0f, 1f), new(1f, 0f, 1f), new(1f, 0f, -1f)], [0, 1, 2, 0, 2, 3]);
        PhysicsScene.Box("Elsewhere", new Vector3(50f, 0f, 0f), Vector3.One);

        Assert.True(s.World.Raycast(new Ray(new Vector3(0.2f, 1f, 0.3f), -Vector3.UnitY), out var hit));
        Assert.Equal(1f, hit.Distance, 1e-4f);
        Assert.Equal(1f, hit.Normal.Y, 1e-4f);
        Assert.False(s.World.Raycast(new Ray(new Vector3(0.2f, -1f, 0.3f), Vector3.UnitY), out _));
    }

    [Fact]
    public void Facade_CastsInTheActiveScene()
    {
        using var s = new PhysicsScene();
        PhysicsScene.Floor();

        // No world is passed, so the facade must find the active scene's own. The floor's top is 2
        // below the start, within the reach of 3.
        Assert.True(Facade.Raycast(new Vector3(0f, 2f, 0f), -Vector3.UnitY, out var hit, 3f));
        Assert.Equal("Floor", hit.GameObject.Name);
        Assert.False(Facade.Raycast(new Vector3(0f, 2f, 0f), Vector3.UnitY, 3f));
    }

    [Fact]
    public void PointerPress_ReachesTheColliderUnderThePointer()
    {
        using var s = new PhysicsScene();
        var cam = new GameObject("Camera") { Tag = "MainCamera" };
        cam.AddComponent<Camera>();
        var target = PhysicsScene.Box("Target", new Vector3(0f, 0f, 10f), Vector3.One);
        PhysicsScene.Box("Aside", new Vector3(5f, 0f, 10f), Vector3.One);
        var presses = target.AddComponent<PressCounter>();
        s.Steps(1);

        // The press is only recorded here; the frame that follows casts it into the scene and
        // calls the component. The target is straight ahead on the Z axis, with the other box 5
        // units to the side.
        s.Engine.Input.SetPointer(new Vector2(270f, 480f), true);
        s.Steps(1);

        Assert.Equal(1, presses.Downs);
        Assert.Same(target, s.Engine.Ui.PressedObject);
    }

    sealed class PressCounter : Component
    {
        public int Downs;
        protected internal override void OnPointerDown() => Downs++;
    }
}
