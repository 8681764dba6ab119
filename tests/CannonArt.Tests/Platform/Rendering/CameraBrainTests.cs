/*
 * Checks how a CameraBrain moves the main camera between virtual cameras. Build leaves camera A
 * live and B switched off; a test then changes activation, priority or blend time, steps the
 * RenderWorld and reads the pose, field of view and blending flag. Changes take effect only when a
 * frame runs. A one-second blend takes 60 frames after the frame that starts it, hence step counts
 * such as 1 + 30.
 */
using System.Numerics;
using CannonArt.Platform.Objects;
using CannonArt.Platform.Rendering;

namespace CannonArt.Tests.Platform.Rendering;

public class CameraBrainTests
{
    sealed class Rig
    {
        public required Camera Camera;
        public required CameraBrain Brain;
        public required VirtualCamera A;
        public required VirtualCamera B;
    }

    /// <summary>A main camera with a brain, camera A live at (0, 0, 0) and camera B ready but inactive at (10, 0, 0).</summary>
    static Rig Build(RenderWorld world, float blend)
    {
        var a = NewVirtual("A", Vector3.Zero, 60f, priority: 10);
        var b = NewVirtual("B", new Vector3(10, 0, 0), 40f, priority: 20);
        // B has the higher priority, so it must be off before the first frame or the brain would
        // start on B. Switching it on later is what triggers a change.
        b.GameObject.SetActive(false);
        var camera = world.MainCamera(new Vector3(0, 5, -5), Vector3.Zero);
        var brain = camera.AddComponent<CameraBrain>();
        brain.defaultBlendTime = blend;
        // These frames let the brain settle on A, so that a later change counts as a move between
        // two cameras and not as the first cut.
        world.Step(2);
        return new Rig { Camera = camera, Brain = brain, A = a, B = b };
    }

    static VirtualCamera NewVirtual(string name, Vector3 position, float fov, int priority)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var v = go.AddComponent<VirtualCamera>();
        v.fieldOfView = fov;
        v.priority = priority;
        return v;
    }

    [Fact]
    public void FirstLiveCamera_IsCutTo()
    {
        using var world = new RenderWorld();
        // The blend time of 2 s would leave the camera between its own start at (0, 5, -5) and A
        // if the first camera were blended to.
        var rig = Build(world, blend: 2f);

        Assert.Same(rig.A, rig.Brain.ActiveVirtualCamera);
        Assert.Equal(Vector3.Zero, rig.Camera.Transform.Position);
        Assert.False(rig.Brain.IsBlending);
    }

    [Fact]
    public void ZeroBlendTime_Cuts()
    {
        using var world = new RenderWorld();
        var rig = Build(world, blend: 0f);

        rig.B.GameObject.SetActive(true);
        world.Step(1);

        Assert.Equal(new Vector3(10, 0, 0), rig.Camera.Transform.Position);
        Assert.Equal(40f, rig.Camera.fieldOfView);
        Assert.False(rig.Brain.IsBlending);
    }

    [Fact]
    public void OneSecondBlend_IsHalfwayAtHalfASecond_AndDoneAtOne()
    {
        using var world = new RenderWorld();
        var rig = Build(world, blend: 1f);

        rig.B.GameObject.SetActive(true);
        world.Step(1);
        // The frame that notices B only starts the blend, so the camera is still at A.
        Assert.Equal(Vector3.Zero, rig.Camera.Transform.Position);
        world.Step(30);
        // Halfway from x = 0 to 10 is 5, and halfway from a field of view of 60 to 40 is 50.
        Assert.Equal(5f, rig.Camera.Transform.Position.X, 0.05f);
        Assert.Equal(50f, rig.Camera.fieldOfView, 0.1f);
        Assert.True(rig.Brain.IsBlending);
        world.Step(30);

        Assert.Equal(new Vector3(10, 0, 0), rig.Camera.Transform.Position);
        Assert.Equal(40f, rig.Camera.fieldOfView);
        Assert.False(rig.Brain.IsBlending);
    }

    [Fact]
    public void Blend_EasesInAndOut()
    {
        using var world = new RenderWorld();
        var rig = Build(world, blend: 1f);

        rig.B.GameObject.SetActive(true);
        // A quarter of the way through, a linear blend would be at 2.5. A curve with a slow start
        // lies lower: 3t² - 2t³ at 0.25 is 0.156, which gives x = 1.56.
        world.Step(1 + 15);

        Assert.InRange(rig.Camera.Transform.Position.X, 1.4f, 1.7f);
    }

    [Fact]
    public void BlendTime_IsReadWhenTheBlendStarts()
    {
        using var world = new RenderWorld();
        var rig = Build(world, blend: 0f);

        // The rig was built with a blend time of 0, so a value stored at startup would cut. With 2
        // s read at the start of the blend, 60 frames reach the midpoint.
        rig.Brain.defaultBlendTime = 2f;
        rig.B.GameObject.SetActive(true);
        world.Step(1 + 60);

        Assert.Equal(5f, rig.Camera.Transform.Position.X, 0.05f);
    }

    [Fact]
    public void DeactivatingTheLiveCamera_BlendsBackToTheNextHighest()
    {
        using var world = new RenderWorld();
        var rig = Build(world, blend: 0.5f);
        rig.B.GameObject.SetActive(true);
        // Forty frames outlast the 0.5 s blend, so B is fully live before it is switched off. The
        // same count below lets the way back finish.
        world.Step(40);

        rig.B.GameObject.SetActive(false);
        world.Step(40);

        Assert.Same(rig.A, rig.Brain.ActiveVirtualCamera);
        Assert.Equal(Vector3.Zero, rig.Camera.Transform.Position);
    }

    [Fact]
    public void EqualPriorities_TheLastEnabledWins()
    {
        using var world = new RenderWorld();
        var rig = Build(world, blend: 0f);
        // Both now have priority 10, so only the order of enabling can decide.
        rig.B.priority = rig.A.priority;

        rig.B.GameObject.SetActive(true);
        world.Step(1);
        Assert.Same(rig.B, world.Engine.Cameras.LiveVirtualCamera);

        // Switching A off and on makes it the latest enabled, which takes the tie back from B
        // without any change in priority.
        rig.A.Enabled = false;
        rig.A.Enabled = true;
        world.Step(1);
        Assert.Same(rig.A, world.Engine.Cameras.LiveVirtualCamera);
    }

    [Fact]
    public void Follow_AndLookAt_SetThePose()
    {
        using var world = new RenderWorld();
        var rig = Build(world, blend: 0f);
        var target = new GameObject("Target");
        target.Transform.Position = new Vector3(3, 0, 8);
        rig.B.follow = target.Transform;
        rig.B.followOffset = new Vector3(0, 4, -6);
        rig.B.lookAt = target.Transform;

        rig.B.GameObject.SetActive(true);
        world.Step(1);

        // The position is the target's plus the offset: (3, 0, 8) + (0, 4, -6) = (3, 4, 2).
        // Looking back at the target then gives the direction (0, -4, 6).
        Assert.Equal(new Vector3(3, 4, 2), rig.Camera.Transform.Position);
        var forward = rig.Camera.Transform.Forward;
        Assert.Equal(Vector3.Normalize(new Vector3(0, -4, 6)).Z, forward.Z, 1e-4f);
        Assert.Equal(Vector3.Normalize(new Vector3(0, -4, 6)).Y, forward.Y, 1e-4f);
    }

    [Fact]
    public void NoLiveCamera_LeavesTheCameraWhereItIs()
    {
        using var world = new RenderWorld();
        var camera = world.MainCamera(new Vector3(1, 2, 3), Vector3.Zero);
        // Build is not used here because it would create virtual cameras; with none, the brain has
        // nothing to apply and must not reset the pose.
        camera.AddComponent<CameraBrain>();

        world.Step(5);

        Assert.Equal(new Vector3(1, 2, 3), camera.Transform.Position);
    }
}
