/*
 * Checks the enter, stay and exit callbacks that trigger overlaps raise, and that triggers do not
 * push bodies. Tests attach a CallbackLog to one or both objects before stepping, run the scene,
 * then read the recorded kinds in order. Stay entries repeat while an overlap lasts, so they are
 * filtered out where only the order of enter and exit matters, and counted where the duration
 * does.
 */
using System.Numerics;
using CannonArt.Platform.Objects;
using CannonArt.Platform.Physics;

namespace CannonArt.Tests.Platform.Physics;

public sealed class TriggerTests
{
    [Fact]
    public void BallFallingThroughTrigger_EntersAndExitsWithoutBeingSlowed()
    {
        using var s = new PhysicsScene();
        // The zone spans y = 1.9 to 2.1, so a ball of radius 0.25 overlaps it only while its
        // centre is between 2.35 and 1.65. With no floor below, the ball keeps falling for the
        // whole run.
        var zone = PhysicsScene.Box("Zone", new Vector3(0f, 2f, 0f), new Vector3(4f, 0.2f, 4f), trigger: true);
        PhysicsScene.Box("FarAway", new Vector3(100f, 0f, 0f), Vector3.One);
        var ball = PhysicsScene.Ball("Ball", new Vector3(0f, 4f, 0f));
        var ballLog = ball.AddComponent<CallbackLog>();
        var zoneLog = zone.AddComponent<CallbackLog>();

        s.Steps(60);

        Assert.Equal(["TriggerEnter", "TriggerExit"], ballLog.Entries.Where(e => e.Kind != "TriggerStay").Select(e => e.Kind));
        Assert.Equal(["TriggerEnter", "TriggerExit"], zoneLog.Entries.Where(e => e.Kind != "TriggerStay").Select(e => e.Kind));
        Assert.All(zoneLog.Entries, e => Assert.Equal("Ball", e.Other));
        // Free fall for 1.2 s: nothing pushed the ball on its way through.
        Assert.Equal(-9.81f * 1.2f, ball.Velocity.Y, 0.05f);
    }

    [Fact]
    public void BallComingToRestInsideTrigger_NeverExits()
    {
        using var s = new PhysicsScene();
        PhysicsScene.Floor();
        var zone = PhysicsScene.Box("Zone", new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f), trigger: true);
        var ball = PhysicsScene.Ball("Ball", new Vector3(0.2f, 3f, 0f));
        var zoneLog = zone.AddComponent<CallbackLog>();

        s.Steps(300);

        // At rest the centre sits one radius, 0.25, above the floor and well inside the zone.
        Assert.InRange(ball.Position.Y, 0.23f, 0.26f);
        Assert.Equal(1, zoneLog.Count("TriggerEnter"));
        Assert.Equal(0, zoneLog.Count("TriggerExit"));
        // The ball reaches the zone after about 0.4 s, some 20 steps, which leaves about 280 of
        // the 300 steps for stays.
        Assert.True(zoneLog.Count("TriggerStay") > 250, $"stays: {zoneLog.Count("TriggerStay")}");
        // The newest entry belongs to the current frame, so stays must go on even when the ball
        // has stopped moving.
        Assert.Equal(s.Engine.Clock.FrameCount, zoneLog.Entries[^1].Frame);
    }

    [Fact]
    public void TriggerOnMovingBall_EntersStaticZoneWithoutPushing()
    {
        using var s = new PhysicsScene();
        var wall = PhysicsScene.Box("Wall", new Vector3(3f, 0f, 0f), new Vector3(0.5f, 4f, 4f));
        var ball = PhysicsScene.Ball("Sensor", Vector3.Zero, velocity: new Vector3(6f, 0f, 0f));
        ball.useGravity = false;
        // The flag is set before the first step, so the ball never meets the wall as a solid. At 6
        // units a second for 2 s it travels about 12, far beyond the wall's back face at 3.25.
        ball.GetComponent<SphereCollider>()!.isTrigger = true;
        var wallLog = wall.AddComponent<CallbackLog>();

        s.Steps(100);

        Assert.True(ball.Position.X > 5f, $"the trigger ball went through the wall to x = {ball.Position.X}");
        Assert.Equal(6f, ball.Velocity.X, 0.01f);
        Assert.Equal(["TriggerEnter", "TriggerExit"], wallLog.Entries.Where(e => e.Kind != "TriggerStay").Select(e => e.Kind));
        Assert.Equal(0, wallLog.Count("CollisionEnter"));
    }

    /// <summary>
    /// Exactly one of the two colliders is a trigger in each row, and both objects must get the
    /// same callbacks whichever side it is.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void KinematicBodyMovedThroughStaticCollider_ReportsTheTriggerOverlap(bool zoneIsTrigger)
    {
        using var s = new PhysicsScene();
        var zone = PhysicsScene.Box("Zone", new Vector3(2f, 0f, 0f), new Vector3(1f, 1f, 1f), trigger: zoneIsTrigger);
        var carrier = PhysicsScene.Ball("Carrier", Vector3.Zero);
        carrier.isKinematic = true;
        carrier.GetComponent<SphereCollider>()!.isTrigger = !zoneIsTrigger;
        var zoneLog = zone.AddComponent<CallbackLog>();
        var carrierLog = carrier.AddComponent<CallbackLog>();

        for (int i = 0; i < 50; i++)
        {
            // The target is absolute, not an offset: fifty moves of 0.1 end at x = 5, clear of the
            // zone.
            carrier.MovePosition(new Vector3(0.1f * (i + 1), 0f, 0f));
            s.Steps(1);
        }

        Assert.Equal(5f, carrier.Transform.Position.X, 1e-4f);
        Assert.Equal(["TriggerEnter", "TriggerExit"], zoneLog.Entries.Where(e => e.Kind != "TriggerStay").Select(e => e.Kind));
        Assert.Equal(["TriggerEnter", "TriggerExit"], carrierLog.Entries.Where(e => e.Kind != "TriggerStay").Select(e => e.Kind));
        // Overlapping from x = 1.25 to 2.75 along the way: about 15 steps inside.
        Assert.InRange(zoneLog.Count("TriggerStay"), 12, 16);
    }

    /// <summary>
    /// The ball starts inside the zone and never moves out of it, so the exit has to come from its
    /// removal from the world. Each row removes it in a different way.
    /// </summary>
    [Theory]
    [InlineData("destroy")]
    [InlineData("deactivate")]
    [InlineData("disable collider")]
    public void BallLeavingTheWorldInsideTrigger_ExitsOnce(string how)
    {
        using var s = new PhysicsScene();
        PhysicsScene.Floor();
        var zone = PhysicsScene.Box("Zone", new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f), trigger: true);
        var ball = PhysicsScene.Ball("Ball", new Vector3(0f, 0.5f, 0f));
        var zoneLog = zone.AddComponent<CallbackLog>();
        s.Steps(20);

        switch (how)
        {
            case "destroy": GameObject.Destroy(ball.GameObject); break;
            case "deactivate": ball.GameObject.SetActive(false); break;
            default: ball.GetComponent<SphereCollider>()!.Enabled = false; break;
        }
        // The further steps would reveal a second exit, or a stay reported after the ball has
        // gone.
        s.Steps(20);

        Assert.Equal(1, zoneLog.Count("TriggerEnter"));
        Assert.Equal(1, zoneLog.Count("TriggerExit"));
        Assert.Equal("TriggerExit", zoneLog.Entries[^1].Kind);
    }
}
