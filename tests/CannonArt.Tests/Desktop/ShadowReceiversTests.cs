using System.Numerics;
using CannonArt.Desktop.Rendering;
using CannonArt.Platform.Rendering;

namespace CannonArt.Tests.Desktop;

// Soft shadows find their ground through a grid of receivers: the same ground a scan of every receiver finds.
public sealed class ShadowReceiversTests
{
    static bool Scan(Bounds[] boxes, float x, float z, float bottom, out float ground)
    {
        ground = float.NegativeInfinity;
        foreach (var r in boxes)
        {
            if (x < r.Min.X || x > r.Max.X || z < r.Min.Z || z > r.Max.Z) continue;
            if (r.Max.Y > bottom + ShadowReceivers.Sink || r.Max.Y <= ground) continue;
            ground = r.Max.Y;
        }
        return !float.IsNegativeInfinity(ground);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 40)]
    [InlineData(9, 400)]
    public void TheGroundUnderEveryPoint_IsTheGroundAScanOfEveryReceiverFinds(int seed, int receivers)
    {
        // A level's floor, then steps, bumpers and walls of every size, some far out and some overlapping.
        var random = new Random(seed);
        var boxes = new List<Bounds> { new(new Vector3(-6, -1, -2), new Vector3(6, 0, 30)) };
        for (int i = 1; i < receivers; i++)
        {
            var min = new Vector3(random.NextSingle() * 40 - 20, random.NextSingle() * 3 - 1, random.NextSingle() * 50 - 10);
            boxes.Add(new Bounds(min, min + new Vector3(random.NextSingle() * 6 + 0.01f, random.NextSingle() * 2, random.NextSingle() * 6 + 0.01f)));
        }
        var grid = new ShadowReceivers();
        // Last frame's receivers are forgotten.
        grid.Add(new Bounds(new Vector3(-100, 5, -100), new Vector3(100, 6, 100)));
        grid.Build();
        grid.Clear();
        foreach (var b in boxes) grid.Add(b);
        grid.Build();
        var all = boxes.ToArray();
        for (int q = 0; q < 2000; q++)
        {
            float x = random.NextSingle() * 50 - 25, z = random.NextSingle() * 60 - 15, bottom = random.NextSingle() * 5 - 1;
            bool expected = Scan(all, x, z, bottom, out float expectedGround);
            Assert.Equal(expected, grid.GroundBelow(x, z, bottom, out float ground));
            Assert.Equal(expectedGround, ground);
        }
    }

    [Fact]
    public void AReceiverAboveTheCaster_IsNotItsGround_AndNoReceiverMeansNoShadow()
    {
        var grid = new ShadowReceivers();
        grid.Build();
        Assert.False(grid.GroundBelow(0, 0, 1, out _));
        grid.Add(new Bounds(new Vector3(-5, -1, -5), new Vector3(5, 0, 5)));
        grid.Add(new Bounds(new Vector3(-1, 0, -1), new Vector3(1, 2, 1))); // a bumper whose top is above a low ball
        grid.Build();
        Assert.True(grid.GroundBelow(0, 0, 1f, out float ground));
        Assert.Equal(0f, ground);
        Assert.True(grid.GroundBelow(0, 0, 2.5f, out ground)); // above the bumper: its top is the ground
        Assert.Equal(2f, ground);
    }
}
