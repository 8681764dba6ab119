using System.Numerics;
using CannonArt.Platform.Physics;

namespace CannonArt.Tests.Platform.Physics;

/// <summary>
/// Bodies held on a plane (a frozen position axis) touching along that axis: a ball held on a tray's floor,
/// a held ball lying on another. The contact can only push them along the plane, and must not fling them.
/// </summary>
public class FrozenAxisContactTests
{
    public static TheoryData<string, float, float> Cases => new()
    {
        // A held ball sinking a little into the floor under it, a hair off the floor's centre.
        { "on the floor", 0.24f, 0.0001f },
        { "pressed into the floor", 0.2f, 0.003f },
        // A held ball caught on top of another held ball, almost straight above it.
        { "on a held ball", 0.49f, 0.001f },
        { "deep in a held ball", 0.35f, 0.01f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void HeldBall_TouchingAlongItsFrozenAxis_StaysSlow(string what, float height, float offset)
    {
        using var s = new PhysicsScene();
        PhysicsScene.Floor();
        Rigidbody? under = null;
        if (what.Contains("held ball"))
        {
            under = PhysicsScene.Ball("Under", new Vector3(0f, 0.25f, 0f));
            under.constraints = RigidbodyConstraints.FreezePositionY;
            height += 0.25f;
        }
        var ball = PhysicsScene.Ball("Held", new Vector3(offset, height, 0f));
        ball.constraints = RigidbodyConstraints.FreezePositionY;
        s.Steps(1);
        Assert.True(s.World.UsesJitter);

        float fastest = 0f;
        for (int i = 0; i < 120; i++)
        {
            s.Steps(1);
            fastest = MathF.Max(fastest, ball.Velocity.Length());
            if (under is not null) fastest = MathF.Max(fastest, under.Velocity.Length());
        }

        // Pushed apart along the plane, the two may drift; anything near a ball's firing speed is a blow-up.
        Assert.True(fastest < 5f, $"{what}: a held ball reached {fastest} units a second");
        Assert.Equal(height, ball.Position.Y, 1e-3f);
        Assert.True(float.IsFinite(ball.Position.X) && MathF.Abs(ball.Position.X) < 3f, $"{what}: the held ball went to {ball.Position}");
    }
}
