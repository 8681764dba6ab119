/*
 * Checks that a fast ball bounces off a thin wall instead of passing through it. At 30 units a
 * second a step covers 0.6, three times the wall's thickness, so testing only end positions could
 * miss the contact.
 */
using System.Numerics;
using CannonArt.Platform.Physics;

namespace CannonArt.Tests.Platform.Physics;

public sealed class TunnellingTests
{
    /// <summary>
    /// Makes 3 x 3 x 5 = 45 shots. The uneven start offsets change where within a step the ball
    /// reaches the wall.
    /// </summary>
    public static TheoryData<float, float, float> Shots()
    {
        var data = new TheoryData<float, float, float>();
        foreach (float radius in new[] { 0.25f, 0.15f, 0.1f })
            foreach (float angle in new[] { 0f, 25f, 50f })
                foreach (float start in new[] { 0f, 0.037f, 0.071f, 0.13f, 0.19f })
                    data.Add(radius, angle, start);
        return data;
    }

    [Theory]
    [MemberData(nameof(Shots))]
    public void BallAt30UnitsPerSecond_BouncesOffThinWall(float radius, float angleDegrees, float startX)
    {
        using var s = new PhysicsScene();
        // A 0.2-thick wall whose face is 4 units ahead, wide enough for the slanted shots.
        var wall = PhysicsScene.Box("Wall", new Vector3(4.1f, 0f, 0f), new Vector3(0.2f, 6f, 40f));
        wall.GetComponent<BoxCollider>()!.material = new PhysicsMaterial(0f, 1f);
        float a = angleDegrees * MathF.PI / 180f;
        var ball = PhysicsScene.Ball("Ball", new Vector3(startX, 0f, 0f), radius,
            new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * 30f, new PhysicsMaterial(0f, 1f));
        // Over 0.8 s gravity would add nearly 8 to the downward speed and spoil the check that the
        // ball keeps its speed of 30.
        ball.useGravity = false;
        ball.angularDrag = 0f;

        s.Steps(40);

        Assert.True(ball.Position.X < 4f, $"the ball ended at x = {ball.Position.X}");
        Assert.True(ball.Velocity.X < 0f, $"velocity after the wall {ball.Velocity}");
        Assert.Equal(30f, ball.Velocity.Length(), 0.5f);
    }
}
