/*
 * Tests how TrailRenderer records its object's path, drops old points and behaves when stopped,
 * cleared or copied. Mover shifts the object in each Update, the trail records afterwards in the
 * same frame, and RenderWorld.Step supplies frames of 1/60 s. Points run from the oldest at index
 * 0 to the newest, which sits on the object.
 */
using System.Numerics;
using CannonArt.Platform.Objects;
using CannonArt.Platform.Rendering;

namespace CannonArt.Tests.Platform.Rendering;

public class TrailRendererTests
{
    /// <summary>Moves its object along +X at a steady speed, before the trail records (Update runs before LateUpdate).</summary>
    sealed class Mover : Component
    {
        public float speed = 6f;
        protected internal override void Update() => Transform.Position += new Vector3(speed * CannonArt.Platform.Timing.Time.DeltaTime, 0, 0);
    }

    /// <summary>
    /// At the default speed of 6 the object moves 0.1 per frame, twice the minimum distance, so
    /// each frame is far enough for a new point.
    /// </summary>
    static TrailRenderer MovingTrail(float time, float speed = 6f)
    {
        var go = new GameObject("Ball");
        go.AddComponent<Mover>().speed = speed;
        var trail = go.AddComponent<TrailRenderer>();
        trail.time = time;
        trail.minVertexDistance = 0.05f;
        return trail;
    }

    [Fact]
    public void MovingObject_LeavesPointsBehindIt()
    {
        using var world = new RenderWorld();
        var trail = MovingTrail(time: 1f);

        world.Step(20);

        Assert.True(trail.PositionCount >= 15, $"{trail.PositionCount} points after 20 frames");
        for (int i = 1; i < trail.PositionCount; i++)
            Assert.True(trail.GetPosition(i).X > trail.GetPosition(i - 1).X, "points run from oldest to newest");
        // Holds because the trail records after the move; recording before it would leave the head
        // one frame behind.
        Assert.Equal(trail.Transform.Position, trail.GetPosition(trail.PositionCount - 1));
    }

    [Fact]
    public void Points_AgeOutAfterTheTrailTime()
    {
        using var world = new RenderWorld();
        var trail = MovingTrail(time: 0.25f);

        // Two seconds are eight times the trail's time, so adding and dropping points has long
        // been in balance.
        world.Step(120);

        // 0.25 s is 15 frames at one point each; the range leaves room for the points at both
        // ends.
        Assert.InRange(trail.PositionCount, 14, 17);
        for (int i = 0; i < trail.PositionCount; i++) Assert.True(trail.GetAge(i) <= 0.25f + 1e-4f);
        float tailX = trail.Transform.Position.X - trail.GetPosition(0).X;
        // The tail may be up to 6 * 0.25 = 1.5 long. The lower limit is one and a half frames of
        // travel shorter, as the oldest point can just have been dropped.
        Assert.InRange(tailX, 6f * 0.25f - 0.15f, 6f * 0.25f + 1e-3f);
    }

    [Fact]
    public void StoppedObject_TrailShrinksToNothingToDraw()
    {
        using var world = new RenderWorld();
        var trail = MovingTrail(time: 0.3f);
        world.Step(30);
        trail.GetComponent<Mover>()!.speed = 0f;

        world.Step(30);

        // One point may stay at the object's place, but a line needs two.
        Assert.True(trail.PositionCount < 2, $"{trail.PositionCount} points left on a still object");
    }

    [Fact]
    public void NotEmitting_AddsNoPointsButOldOnesStillAgeOut()
    {
        using var world = new RenderWorld();
        var trail = MovingTrail(time: 0.3f);
        world.Step(10);
        int before = trail.PositionCount;
        trail.emitting = false;

        world.Step(1);
        Assert.True(trail.PositionCount <= before);
        world.Step(30);
        // With emitting off there is no head point to keep either, so the count reaches 0 once 0.3
        // s have passed.
        Assert.Equal(0, trail.PositionCount);
    }

    [Fact]
    public void SlowCreep_MovesTheHeadInsteadOfAddingPoints()
    {
        using var world = new RenderWorld();
        var trail = MovingTrail(time: 5f, speed: 0.6f);
        trail.minVertexDistance = 0.5f;

        // In 60 frames the object covers only 0.6, barely over the minimum distance of 0.5, so few
        // points are added. The 5 s trail time rules out ageing as the reason for the low count.
        world.Step(60);

        Assert.InRange(trail.PositionCount, 2, 3);
        Assert.Equal(trail.Transform.Position, trail.GetPosition(trail.PositionCount - 1));
    }

    [Fact]
    public void Clear_ForgetsEveryPoint()
    {
        using var world = new RenderWorld();
        var trail = MovingTrail(time: 1f);
        world.Step(10);

        trail.Clear();

        Assert.Equal(0, trail.PositionCount);
    }

    [Fact]
    public void SpawnedCopy_StartsWithoutPoints()
    {
        using var world = new RenderWorld();
        var trail = MovingTrail(time: 1f);
        trail.startColor = Color.Hex("#FF5E7E");
        world.Step(10);

        var copy = Spawner.Instantiate(trail.GameObject).GetComponent<TrailRenderer>()!;

        // Settings such as the colour are copied but the path is not, or the copy would draw a
        // trail where it has never been.
        Assert.Equal(0, copy.PositionCount);
        Assert.Equal(trail.startColor, copy.startColor);
    }
}
